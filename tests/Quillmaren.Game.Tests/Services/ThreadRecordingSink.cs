/*
 * Records each log line with the id of the managed thread that wrote it, under one lock because
 * lines can arrive from several threads; ThreadOf throws unless exactly one recorded line matches.
 */
using System.Threading;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Tests.Services;

/// <summary>Notes which thread wrote each log line.</summary>
internal sealed class ThreadRecordingSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<(string Line, int Thread)> _lines = [];

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add((message, Environment.CurrentManagedThreadId));
        }
    }

    public int ThreadOf(string line)
    {
        lock (_gate)
        {
            return _lines.Single(l => l.Line == line).Thread;
        }
    }
}
