namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>How the last fetch ended.</summary>
public enum LastFetchStatus
{
    /// <summary>No fetch has been asked for in this run.</summary>
    NoFetchYet,
    Success,
    Failure,
    Pending,
}
