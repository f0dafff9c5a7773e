namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>Where fetched values come from: a web address, a file, or a test's sandbox.</summary>
public interface IRemoteConfigSource
{
    /// <summary>What the source is, for log lines; never holds credentials.</summary>
    string Name { get; }

    /// <summary>Asks once. Every failure comes back as a reply; the kit runs this off the main thread.</summary>
    Task<RemoteConfigReply> FetchAsync();
}
