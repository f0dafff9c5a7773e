using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Tests;

/// <summary>A fresh data folder for one test, removed with it, and a logger whose lines the test can read.</summary>
public class LoggedFolder : IDisposable
{
    protected LoggedFolder(string prefix)
    {
        Dir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Logger.AddSink(Log);
    }

    public string Dir { get; }

    public MemoryLogSink Log { get; } = new();

    public Logger Logger { get; } = new();

    public string PathOf(string fileName) => Path.Combine(Dir, fileName);

    public void Dispose()
    {
        Directory.Delete(Dir, recursive: true);
        GC.SuppressFinalize(this);
    }
}
