/*
 * Declares the log messages as partial methods whose bodies the LoggerMessage source generator
 * writes at build time, filling each placeholder from the parameter of the same name. The level
 * decides who sees a line: CallbackLogger passes on warnings and errors only, so Information lines
 * do not reach an embedding game.
 */
namespace Quillmaren.Backend.Hosting;

/// <summary>The service's own log lines. None of them carries a token, a password or a request body.</summary>
internal static partial class BackendLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Serving on {Address}, storing in {Database}")]
    public static partial void Serving(ILogger log, Uri address, string database);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Promotion displays were not written (kept for the next try): {Problem}")]
    public static partial void DisplayNotCounted(ILogger log, string problem);

    /// <summary>
    /// FaultReplies calls this just before its 503 for a failed store or read, with the path alone,
    /// without the query.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "{Path} could not be answered: {Problem}")]
    public static partial void NotAnswered(ILogger log, string? path, string problem);

    /// <summary>
    /// The day is a plain count from 1 January 1970 as day 0, so 365 means 1 January 1971.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Events filed before day {FirstKept} (days since 1970) dropped ({Dropped} days or rows), keeping {Days} days")]
    public static partial void EventsDropped(ILogger log, int firstKept, long dropped, int days);

    [LoggerMessage(Level = LogLevel.Warning, Message = "The event days could not be kept up (tried again within the hour): {Problem}")]
    public static partial void RetentionFailed(ILogger log, string problem);

    [LoggerMessage(Level = LogLevel.Error, Message = "A write failed: {Problem}")]
    public static partial void WriteFailed(ILogger log, string problem);
}
