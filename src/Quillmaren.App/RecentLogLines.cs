using System.Globalization;
using Quillmaren.Platform.Core;

namespace Quillmaren.App;

/// <summary>The last few log lines of the run, kept for a crash report.</summary>
internal sealed class RecentLogLines(int capacity = 50) : ILogSink
{
    private readonly Queue<string> _lines = new(capacity);
    private readonly Lock _gate = new();

    public void Write(LogLevel level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:HH:mm:ss.fff} {level,-7} {message}");
        lock (_gate)
        {
            if (_lines.Count == capacity)
            {
                _lines.Dequeue();
            }

            _lines.Enqueue(line);
        }
    }

    /// <summary>The lines kept, oldest first.</summary>
    public IReadOnlyList<string> Snapshot()
    {
        lock (_gate)
        {
            return _lines.ToArray();
        }
    }
}
