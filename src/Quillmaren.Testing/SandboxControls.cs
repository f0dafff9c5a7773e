namespace Quillmaren.Testing;

/// <summary>The test's side of the sandboxed platform facilities.</summary>
public sealed class SandboxControls
{
    internal SandboxControls(RecordingUrlOpener urls) => Urls = urls;

    /// <summary>Addresses the game opened (store pages, links); no browser is started in tests.</summary>
    public IReadOnlyList<string> OpenedUrls => Urls.Opened;

    internal RecordingUrlOpener Urls { get; }
}
