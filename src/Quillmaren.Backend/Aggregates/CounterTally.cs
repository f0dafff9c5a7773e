using System.Data.Common;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Aggregates;

/// <summary>
/// The counts one transaction adds to figure_counts, summed in memory and written once at its end,
/// so a commit of many writes touches each counter row once. Rows go in one order everywhere,
/// which keeps two writers adding to the same counters from waiting on each other in a circle.
/// An event of a player in experiments also counts once per experiment under their variant there
/// (figure_variant_counts), so every counted figure can be split by variant without the raw rows.
/// </summary>
internal sealed class CounterTally
{
    private const int RowsPerStatement = 100;

    private readonly Dictionary<(string Figure, int Day, string App, string Subject), long> _counts = [];
    private readonly Dictionary<(string Experiment, int Day, string Figure, string Variant, string App, string Subject), long> _variantCounts = [];

    public bool IsEmpty => _counts.Count == 0 && _variantCounts.Count == 0;

    /// <summary>Counts one event (or <paramref name="count"/> alike) in every figure, and under each of the player's variants.</summary>
    public void AddEvent(string app, int day, string name, IReadOnlyList<(string Key, string Variant)> variants, long count = 1)
    {
        foreach (var aggregate in AggregateList.All)
        {
            if (aggregate.SubjectOfEvent(name) is { } subject)
            {
                Add(aggregate.Figure, day, app, subject, count);
                foreach (var (experiment, variant) in variants)
                {
                    var key = (experiment, day, aggregate.Figure, variant, app, subject);
                    _variantCounts[key] = _variantCounts.GetValueOrDefault(key) + count;
                }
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

    public void Clear()
    {
        _counts.Clear();
        _variantCounts.Clear();
    }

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

        var variantRows = _variantCounts
            .OrderBy(pair => pair.Key.Experiment, StringComparer.Ordinal).ThenBy(pair => pair.Key.Day).ThenBy(pair => pair.Key.Figure, StringComparer.Ordinal)
            .ThenBy(pair => pair.Key.Variant, StringComparer.Ordinal).ThenBy(pair => pair.Key.App, StringComparer.Ordinal).ThenBy(pair => pair.Key.Subject, StringComparer.Ordinal)
            .Select(pair => new object[] { pair.Key.Experiment, pair.Key.Day, pair.Key.Figure, pair.Key.Variant, pair.Key.App, pair.Key.Subject, pair.Value })
            .Chunk(RowsPerStatement);
        foreach (var chunk in variantRows)
        {
            await RowsInsert.RunAsync(
                connection,
                transaction,
                "INSERT INTO figure_variant_counts (experiment, day, figure, variant, app, subject, count)",
                chunk,
                "ON CONFLICT (experiment, day, figure, variant, app, subject) DO UPDATE SET count = figure_variant_counts.count + excluded.count").ConfigureAwait(false);
        }

        Clear();
    }

    private void Add(string figure, int day, string app, string subject, long count)
    {
        var key = (figure, day, app, subject);
        _counts[key] = _counts.GetValueOrDefault(key) + count;
    }
}
