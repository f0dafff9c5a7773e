/*
 * Severity passed with each line through Logger.Write to the sinks.
 */
namespace Quillmaren.Platform.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
