namespace Quillmaren.Backend.Hosting;

/// <summary>The service's own log lines. None of them carries a token, a password or a request body.</summary>
internal static partial class BackendLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Serving on {Address}, storing in {Database}")]
    public static partial void Serving(ILogger log, Uri address, string database);

    [LoggerMessage(Level = LogLevel.Warning, Message = "A promotion display was not counted: {Problem}")]
    public static partial void DisplayNotCounted(ILogger log, string problem);

    [LoggerMessage(Level = LogLevel.Error, Message = "{Path} could not be answered: {Problem}")]
    public static partial void NotAnswered(ILogger log, string? path, string problem);

    [LoggerMessage(Level = LogLevel.Error, Message = "A write failed: {Problem}")]
    public static partial void WriteFailed(ILogger log, string problem);
}
