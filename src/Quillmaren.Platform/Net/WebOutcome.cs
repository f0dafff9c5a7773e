using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.Net;

/// <summary>How a request ended; made on a worker thread and published to the main thread in one write.</summary>
internal sealed record WebOutcome(long ResponseCode, string Text, string? Error, bool IsNetworkError, Texture2D? Texture)
{
    public static WebOutcome Aborted { get; } = Failure("Request aborted");

    public bool IsHttpError => !IsNetworkError && ResponseCode >= 400;

    public static WebOutcome Failure(string error, long responseCode = 0) => new(responseCode, "", error, true, null);
}
