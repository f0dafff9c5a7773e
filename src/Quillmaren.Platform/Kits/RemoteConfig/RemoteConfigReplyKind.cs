namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>How a remote-configuration service answered one request.</summary>
public enum RemoteConfigReplyKind
{
    /// <summary>It sent a document (not yet checked).</summary>
    Document,

    /// <summary>It asked us to come back later (HTTP 429).</summary>
    Throttled,

    /// <summary>It failed on its side (HTTP 5xx).</summary>
    ServerError,

    /// <summary>It could not be reached, or refused for another reason.</summary>
    Failed,
}
