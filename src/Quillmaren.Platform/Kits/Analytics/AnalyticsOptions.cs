using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Analytics;

/// <summary>How the analytics kit keeps and sends its events.</summary>
public sealed record AnalyticsOptions
{
    public const string IngestAddressKey = AnalyticsSettings.Section + ":" + nameof(AnalyticsSettings.IngestAddress);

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

    /// <summary>The build sent with each batch; empty sends none.</summary>
    public string Build { get; init; } = "";

    /// <summary>How long one delivery may take.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>A fraction from 0 to 1 for each retry wait, so clients that failed together do not all come back together.</summary>
    internal Func<double> RetrySpread { get; init; } = Random.Shared.NextDouble;

    /// <summary>The options an engine's settings ask for; an unusable setting is logged and its default kept.</summary>
    public static AnalyticsOptions From(Engine engine)
    {
        var problems = new List<string>();
        var settings = engine.Options.Settings.Get<AnalyticsSettings>(AnalyticsSettings.Section, problems);
        var address = Address(settings.IngestAddress, problems);
        foreach (var problem in problems)
        {
            engine.Logger.Write(LogLevel.Warning, problem);
        }

        return new AnalyticsOptions
        {
            DataDir = engine.Options.DataDir,
            IngestAddress = address,
            BatchSize = settings.BatchSize,
            SendInterval = TimeSpan.FromSeconds(settings.SendIntervalSeconds),
            Timeout = engine.Web.Settings.Timeout,
            AppIdentifier = engine.Options.Identifier,
            Build = engine.Options.Build,
        };
    }

    /// <summary>What is wrong with the "Analytics" settings, for a check at start.</summary>
    public static void Check(Settings settings, ICollection<string> problems) =>
        Address(settings.Get<AnalyticsSettings>(AnalyticsSettings.Section, problems).IngestAddress, problems);

    private static Uri? Address(string text, ICollection<string> problems)
    {
        if (text.Length == 0)
        {
            return null;
        }

        if (Uri.TryCreate(text, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
        {
            return address;
        }

        problems.Add($"{IngestAddressKey} is not an http or https address; events wait in the queue");
        return null;
    }
}
