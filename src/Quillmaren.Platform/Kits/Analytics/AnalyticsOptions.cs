using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Analytics;

/// <summary>How the analytics kit keeps and sends its events.</summary>
public sealed record AnalyticsOptions
{
    public const string IngestAddressKey = "Analytics:IngestAddress";
    public const string BatchSizeKey = "Analytics:BatchSize";
    public const string SendIntervalKey = "Analytics:SendIntervalSeconds";

    /// <summary>Where the queue and the readable event log live.</summary>
    public required string DataDir { get; init; }

    /// <summary>Where batches are POSTed; without one, events wait in the queue.</summary>
    public Uri? IngestAddress { get; init; }

    /// <summary>The most events in one request; a full batch goes out at once.</summary>
    public int BatchSize { get; init; } = 20;

    /// <summary>How long a part batch waits for more events after the last delivery.</summary>
    public TimeSpan SendInterval { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The most events kept undelivered; beyond it the oldest go.</summary>
    public int MaxQueuedEvents { get; init; } = 10_000;

    /// <summary>The game's identifier, sent with each batch so one receiver can serve several games.</summary>
    public string AppIdentifier { get; init; } = "com.lanterns.quillmaren";

    /// <summary>How long one delivery may take.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>A fraction from 0 to 1 for each retry wait, so clients that failed together do not all come back together.</summary>
    internal Func<double> RetrySpread { get; init; } = Random.Shared.NextDouble;

    /// <summary>The options an engine's settings ask for; an unusable setting is logged and its default kept.</summary>
    public static AnalyticsOptions From(Engine engine)
    {
        var settings = engine.Options.Settings;
        var logger = engine.Logger;
        return new AnalyticsOptions
        {
            DataDir = engine.Options.DataDir,
            IngestAddress = ReadAddress(settings.Text(IngestAddressKey), logger),
            BatchSize = (int)settings.Number(BatchSizeKey, 20, min: 1, max: 500, logger),
            SendInterval = TimeSpan.FromSeconds(settings.Number(SendIntervalKey, 10, min: 0, max: 3600, logger)),
            Timeout = engine.Web.Settings.Timeout,
            AppIdentifier = engine.Options.Identifier,
        };
    }

    private static Uri? ReadAddress(string? text, Logger logger)
    {
        if (text is null)
        {
            return null;
        }

        if (Uri.TryCreate(text, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
        {
            return address;
        }

        logger.Write(LogLevel.Warning, $"{IngestAddressKey} is not an http or https address; events wait in the queue");
        return null;
    }
}
