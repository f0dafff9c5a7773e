namespace Quillmaren.Backend.Aggregates;

/// <summary>Every figure kept as data arrives; a new figure is one class and one line here.</summary>
internal static class AggregateList
{
    public static readonly Aggregate[] All =
    [
        new EventTotal(),
        new LevelFunnel(),
        new TruckPurchases(),
        new PromotionClicks(),
        new Ratings(),
        new Reasons(),
    ];
}
