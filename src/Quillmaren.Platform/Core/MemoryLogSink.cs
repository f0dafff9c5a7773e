namespace Quillmaren.Platform.Core;

/// <summary>Keeps every line in order; tests and the harness read it.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = [];
    private readonly Lock _gate = new();

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add(message);
        }
    }

    /// <summary>A copy of the lines so far, safe to enumerate while the game keeps logging.</summary>
    public IReadOnlyList<string> Snapshot()
    {
        lock (_gate)
        {
            return _lines.ToArray();
        }
    }
}
