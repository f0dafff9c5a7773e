namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>What the kit keeps in the data folder between runs. Never changed in place: each change is a new state.</summary>
internal sealed record RemoteConfigState
{
    public static RemoteConfigState Empty { get; } = new();

    /// <summary>The activated values: they win over the defaults until another fetch is activated.</summary>
    public IReadOnlyDictionary<string, string> Active { get; init; } = new Dictionary<string, string>();

    /// <summary>The last document fetched; served again while it is younger than a fetch's cache expiration.</summary>
    public IReadOnlyDictionary<string, string>? Fetched { get; init; }

    public DateTimeOffset FetchedAt { get; init; }

    public DateTimeOffset ThrottledUntil { get; init; }

    /// <summary>Throttling replies and server errors in a row; the back-off grows with them.</summary>
    public int Refusals { get; init; }
}
