namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>What is known of the last fetch. <paramref name="ThrottledEndTime"/> is in the past when fetching is not throttled.</summary>
public sealed record FetchInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTimeOffset ThrottledEndTime);
