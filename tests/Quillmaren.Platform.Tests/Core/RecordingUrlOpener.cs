using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Tests.Core;

/// <summary>Keeps the addresses it was asked to open instead of starting a browser.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = [];

    public void Open(Uri address) => Opened.Add(address);
}
