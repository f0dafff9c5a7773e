namespace Quillmaren.Backend.Aggregates;

/// <summary>
/// One figure of the dashboard, kept as counters per day, app and subject while data arrives, so
/// a page costs the same whatever the number of raw rows. It reads what it counts from events, from
/// feedback results or both; the rebuild feeds the raw rows through the same methods.
/// </summary>
internal abstract class Aggregate(string figure)
{
    /// <summary>The figure's name in figure_counts.</summary>
    public string Figure { get; } = figure;

    /// <summary>True when it counts events (the rebuild then recomputes it from the event rows).</summary>
    public virtual bool CountsEvents => false;

    /// <summary>What an event of this name adds one to, or null when it counts no such event.</summary>
    public virtual string? SubjectOfEvent(string name) => null;

    /// <summary>What one saved feedback result adds one to.</summary>
    public virtual IEnumerable<string> SubjectsOfFeedback(int rating, IReadOnlyList<int> optionIds) => [];
}
