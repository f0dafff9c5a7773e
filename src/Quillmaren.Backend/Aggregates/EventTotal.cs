namespace Quillmaren.Backend.Aggregates;

/// <summary>Every event stored, whatever its name.</summary>
internal sealed class EventTotal() : EventAggregate(Name)
{
    public const string Name = "events";

    public override string? SubjectOfEvent(string name) => "";
}
