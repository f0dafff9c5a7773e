namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>One answer of a remote-configuration source.</summary>
public sealed record RemoteConfigReply
{
    private RemoteConfigReply(RemoteConfigReplyKind kind) => Kind = kind;

    public RemoteConfigReplyKind Kind { get; }

    /// <summary>The document's text, for <see cref="RemoteConfigReplyKind.Document"/>.</summary>
    public string Document { get; private init; } = "";

    /// <summary>The wait the service asked for, when a throttling reply named one.</summary>
    public TimeSpan? RetryAfter { get; private init; }

    /// <summary>What went wrong, for log lines.</summary>
    public string Problem { get; private init; } = "";

    public static RemoteConfigReply Served(string document) => new(RemoteConfigReplyKind.Document) { Document = document };

    public static RemoteConfigReply Throttled(TimeSpan? retryAfter) =>
        new(RemoteConfigReplyKind.Throttled) { RetryAfter = retryAfter, Problem = "HTTP 429" };

    public static RemoteConfigReply ServerError(int status) => new(RemoteConfigReplyKind.ServerError) { Problem = $"HTTP {status}" };

    public static RemoteConfigReply Failed(string problem) => new(RemoteConfigReplyKind.Failed) { Problem = problem };
}
