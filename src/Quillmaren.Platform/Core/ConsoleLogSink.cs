namespace Quillmaren.Platform.Core;

/// <summary>Writes lines to standard error, so standard output stays free for reports.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level < minimum)
        {
            return;
        }

        Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}
