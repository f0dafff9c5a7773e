namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>Why the last fetch failed; <see cref="Invalid"/> when it did not.</summary>
public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}
