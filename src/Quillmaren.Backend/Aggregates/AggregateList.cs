namespace Quillmaren.Backend.Aggregates;

/// <summary>Every figure kept as data arrives; a new figure is one class and one line here.</summary>
internal static class AggregateList
{
    public static readonly Aggregate[] All =
    [
        new EventTotal(),
        new LevelFunnel(),
        new TruckPurchases(),
        new UsageCounts(),
        new Ratings(),
        new Reasons(),
        new RatedStars(),
    ];

    /// <summary>The counters by experiment and variant; the dashboard reads one experiment's days at a time.</summary>
    public static readonly string[] VariantTable =
    [
        "CREATE TABLE figure_variant_counts (experiment TEXT NOT NULL, day INTEGER NOT NULL, figure TEXT NOT NULL, variant TEXT NOT NULL, app TEXT NOT NULL, subject TEXT NOT NULL, count BIGINT NOT NULL, PRIMARY KEY (experiment, day, figure, variant, app, subject))",
    ];
}
