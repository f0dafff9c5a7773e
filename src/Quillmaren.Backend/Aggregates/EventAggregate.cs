namespace Quillmaren.Backend.Aggregates;

/// <summary>A figure read from event names alone.</summary>
internal abstract class EventAggregate(string figure) : Aggregate(figure)
{
    public override bool CountsEvents => true;

    public abstract override string? SubjectOfEvent(string name);
}
