namespace Quillmaren.Platform.Net;

/// <summary>Limits for every web request, so a slow or hostile server cannot hold or flood the game.</summary>
public sealed record WebSettings
{
    /// <summary>How long one request may take in all, from sending to the last byte of the reply.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The largest text reply that is read; a longer one fails as a network error.</summary>
    public int MaxReplyBytes { get; init; } = 1024 * 1024;

    /// <summary>The largest encoded picture that is downloaded.</summary>
    public int MaxPictureBytes { get; init; } = 8 * 1024 * 1024;

    /// <summary>The largest width or height of a picture that is decoded.</summary>
    public int MaxPictureSide { get; init; } = 4096;
}
