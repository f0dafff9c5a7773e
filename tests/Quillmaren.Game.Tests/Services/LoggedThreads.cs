using System.Threading;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Tests.Services;

/// <summary>Every log line with the thread that wrote it.</summary>
internal sealed class LoggedThreads : ILogSink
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

    public (string Line, int Thread)[] Matching(Func<string, bool> match)
    {
        lock (_gate)
        {
            return _lines.Where(l => match(l.Line)).ToArray();
        }
    }

    /// <summary>The thread that wrote <paramref name="line"/>, which was written once.</summary>
    public int ThreadOf(string line) => Matching(l => l == line).Single().Thread;
}
