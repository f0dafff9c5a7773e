namespace Quillmaren.Backend.Aggregates;

/// <summary>
/// Adverts, trucks unlocked by video and promotions seen or clicked (per app and format); the
/// subject is the event's name, read back by <see cref="CountFacts.Read"/>. Trucks bought are
/// <see cref="TruckPurchases"/>'.
/// </summary>
internal sealed class UsageCounts() : EventAggregate(Name)
{
    public const string Name = "usage-counts";

    public override string? SubjectOfEvent(string name) =>
        CountFacts.Read(name) is { } fact && (fact.Family, fact.Action) != (CountFacts.Trucks, CountFacts.Bought) ? name : null;
}
