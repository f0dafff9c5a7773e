namespace Quillmaren.Backend.Aggregates;

/// <summary>Every event stored, whatever its name.</summary>
internal sealed class EventTotal : Aggregate
{
    public const string Name = "events";

    public override string Figure => Name;

    public override bool CountsEvents => true;

    public override string? SubjectOfEvent(string name) => "";
}
