using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Tests.Kits;

/// <summary>A fresh data folder for one kit test, with a logger whose lines the test can read.</summary>
internal sealed class KitFolder : IDisposable
{
    public KitFolder()
    {
        Directory.CreateDirectory(Dir);
        Logger.AddSink(Log);
    }

    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "quillmaren-kits-" + Guid.NewGuid().ToString("N"));

    public MemoryLogSink Log { get; } = new();

    public Logger Logger { get; } = new();

    public ManualTime Time { get; } = new();

    public string PathOf(string fileName) => Path.Combine(Dir, fileName);

    public void Dispose() => Directory.Delete(Dir, recursive: true);
}
