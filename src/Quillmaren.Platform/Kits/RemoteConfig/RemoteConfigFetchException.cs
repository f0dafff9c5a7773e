namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>The fault of a fetch task that did not bring a document; the kit has already logged why.</summary>
public sealed class RemoteConfigFetchException(FetchFailureReason reason, string message) : Exception(message)
{
    public FetchFailureReason Reason { get; } = reason;
}
