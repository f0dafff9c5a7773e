using System.Globalization;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Aggregates;

/// <summary>Trucks bought with cash; the subject is the truck number.</summary>
internal sealed class TruckPurchases() : EventAggregate(Name)
{
    public const string Name = "purchases";

    public override string? SubjectOfEvent(string name) => EventNames.Truck(name)?.ToString(CultureInfo.InvariantCulture);
}
