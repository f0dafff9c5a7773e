using Quillmaren.Platform.Core;

namespace Quillmaren.Testing;

/// <summary>Keeps the addresses the game asked to open instead of starting a browser.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public void Open(Uri address) => _opened.Add(address.AbsoluteUri);
}
