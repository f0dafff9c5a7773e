namespace Quillmaren.Game.Services.Config;

/// <summary>"Feedback": where the rate-us dialog's feedback service is.</summary>
public sealed class FeedbackOptions
{
    /// <summary>The service's scheme and host ("http://127.0.0.1:5080"); its paths follow it. Empty: every request fails as a bad address.</summary>
    public string BaseAddress { get; set; } = "";
}
