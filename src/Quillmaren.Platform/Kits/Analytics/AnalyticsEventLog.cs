using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Analytics;

/// <summary>
/// A readable record, in the data folder, of what was queued and what was delivered, for the maker
/// to check. One line each: UTC time, what happened, channel, id, and the name as a JSON string (names
/// carry remote text, so quotes and line breaks are escaped). Past 1 MiB it starts over, keeping the
/// previous file as .old. It is only a record: a write that fails is reported once and the game goes on.
/// </summary>
internal sealed class AnalyticsEventLog(string path, Logger logger)
{
    private const long MaxBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Names = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Lock _gate = new();
    private bool _failed;

    public void Queued(AnalyticsEvent analyticsEvent) => Write(Line(analyticsEvent.Time, "queued", analyticsEvent));

    public void Delivered(IReadOnlyList<AnalyticsEvent> batch, DateTimeOffset at)
    {
        var lines = new System.Text.StringBuilder();
        foreach (var analyticsEvent in batch)
        {
            lines.Append(Line(at, "sent", analyticsEvent));
        }

        Write(lines.ToString());
    }

    public void NotDelivered(int count, string problem, DateTimeOffset at) =>
        Write($"{Stamp(at)} not-sent {count} events: {problem.ReplaceLineEndings(" ")}\n");

    private static string Line(DateTimeOffset at, string what, AnalyticsEvent analyticsEvent) =>
        $"{Stamp(at)} {what} {analyticsEvent.ChannelText} {analyticsEvent.Id} {JsonSerializer.Serialize(analyticsEvent.Name, Names)}\n";

    private static string Stamp(DateTimeOffset at) => at.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    private void Write(string text)
    {
        lock (_gate)
        {
            try
            {
                var file = new FileInfo(path);
                if (file.Exists && file.Length > MaxBytes)
                {
                    File.Move(path, path + ".old", overwrite: true);
                }

                File.AppendAllText(path, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_failed)
                {
                    _failed = true;
                    logger.Write(LogLevel.Warning, $"Analytics event log {path} could not be written ({e.Message}); events are still queued and sent");
                }
            }
        }
    }
}
