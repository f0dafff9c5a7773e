using System.ComponentModel.DataAnnotations;

namespace Quillmaren.Platform.Kits.Analytics;

/// <summary>The "Analytics" settings, as given; <see cref="AnalyticsOptions.From"/> makes them the kit's options.</summary>
public sealed class AnalyticsSettings
{
    public const string Section = "Analytics";

    /// <summary>An http or https address; empty keeps events in the queue.</summary>
    public string IngestAddress { get; set; } = "";

    [Range(1, 500)]
    public int BatchSize { get; set; } = 20;

    [Range(0.0, 3600.0)]
    public double SendIntervalSeconds { get; set; } = 10;
}
