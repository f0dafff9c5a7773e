using System.Data.Common;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Aggregates;

/// <summary>
/// The counts one transaction adds to figure_counts, summed in memory and written once at its end,
/// so a commit of many writes touches each counter row once. Rows go in one order everywhere,
/// which keeps two writers adding to the same counters from waiting on each other in a circle.
/// </summary>
internal sealed class CounterTally
{
    private const int RowsPerStatement = 100;

    private readonly Dictionary<(string Figure, int Day, string App, string Subject), long> _counts = [];

    public bool IsEmpty => _counts.Count == 0;

    public void AddEvent(string app, int day, string name, long count = 1)
    {
        foreach (var aggregate in AggregateList.All)
        {
            if (aggregate.SubjectOfEvent(name) is { } subject)
            {
                Add(aggregate.Figure, day, app, subject, count);
            }
        }
    }

    public void AddFeedback(string game, int day, int rating, IReadOnlyList<int> optionIds, long count = 1)
    {
        foreach (var aggregate in AggregateList.All)
        {
            foreach (var subject in aggregate.SubjectsOfFeedback(rating, optionIds))
            {
                Add(aggregate.Figure, day, game, subject, count);
            }
        }
    }

    public void Clear() => _counts.Clear();

    public async Task WriteAsync(DbConnection connection, DbTransaction transaction)
    {
        var rows = _counts
            .OrderBy(pair => pair.Key.Figure, StringComparer.Ordinal).ThenBy(pair => pair.Key.Day)
            .ThenBy(pair => pair.Key.App, StringComparer.Ordinal).ThenBy(pair => pair.Key.Subject, StringComparer.Ordinal)
            .Select(pair => new object[] { pair.Key.Figure, pair.Key.Day, pair.Key.App, pair.Key.Subject, pair.Value })
            .Chunk(RowsPerStatement);
        foreach (var chunk in rows)
        {
            await RowsInsert.RunAsync(
                connection,
                transaction,
                "INSERT INTO figure_counts (figure, day, app, subject, count)",
                chunk,
                "ON CONFLICT (figure, day, app, subject) DO UPDATE SET count = figure_counts.count + excluded.count").ConfigureAwait(false);
        }

        _counts.Clear();
    }

    private void Add(string figure, int day, string app, string subject, long count)
    {
        var key = (figure, day, app, subject);
        _counts[key] = _counts.GetValueOrDefault(key) + count;
    }
}
