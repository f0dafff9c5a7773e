namespace Quillmaren.Platform.Core;

/// <summary>Somewhere log lines go. Called under the logger's lock, one line at a time.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
