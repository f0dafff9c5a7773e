namespace Quillmaren.Game.Services.Config;

/// <summary>The settings the game's own services and pages use, bound once per game (<see cref="GameServices.Options"/>).</summary>
public sealed class GameOptions
{
    public FeedbackOptions Feedback { get; set; } = new();

    public StoreOptions Store { get; set; } = new();

    public RemoteConfigOptions RemoteConfig { get; set; } = new();

    public TextsOptions Texts { get; set; } = new();
}
