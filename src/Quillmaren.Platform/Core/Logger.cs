namespace Quillmaren.Platform.Core;

/// <summary>
/// Fans each line out to its sinks. Lines may come from worker threads (fetch continuations,
/// kit callbacks), so writes are serialised; a sink that throws never takes the game down.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _gate = new();

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(level, message);
                }
                catch (Exception)
                {
                    // A broken sink (full disk, closed console) must not stop the others.
                }
            }
        }
    }
}
