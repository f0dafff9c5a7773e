/*
 * Deletes the counters that can be recomputed, then counts the raw rows again through the same
 * CounterTally that incoming data uses. The first RunAsync opens a connection and commits; the
 * second does the work inside a transaction its caller owns. The order matters: lock, delete,
 * count, write.
 */
using System.Data.Common;
using System.Globalization;
using Quillmaren.Backend.Storage;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Aggregates;

/// <summary>
/// Recomputes every figure from the raw rows, in one transaction that keeps writers out: the
/// feedback figures from all results, the event figures for the days whose events are still kept
/// (days that retention dropped keep the counts they had), each split by the variants its row kept.
/// </summary>
internal static class FigureRebuild
{
    /// <summary>
    /// A failure before the commit disposes the transaction uncommitted, so the old counters stay.
    /// </summary>
    public static async Task<(long Events, long Results)> RunAsync(Database database)
    {
        await using var connection = await database.OpenAsync().ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync().ConfigureAwait(false);
        var counted = await RunAsync(database.Dialect, connection, transaction).ConfigureAwait(false);
        await transaction.CommitAsync().ConfigureAwait(false);
        return counted;
    }

    public static async Task<(long Events, long Results)> RunAsync(SqlDialect dialect, DbConnection connection, DbTransaction transaction)
    {
        // Must come before the first read, or a row saved meanwhile could be missed or counted
        // twice. A dialect whose lock statement is null runs none.
        if (dialect.FiguresLock is { } keepWritersOut)
        {
            await Database.ExecuteAsync(connection, transaction, keepWritersOut).ConfigureAwait(false);
        }

        var firstEventDay = await Database.ScalarAsync(connection, transaction, "SELECT MIN(day) FROM analytics_events").ConfigureAwait(false);
        foreach (var aggregate in AggregateList.All)
        {
            if (!aggregate.CountsEvents)
            {
                // All results are read again below, so every day can go. Feedback adds no variant
                // counts, so that table needs no delete here.
                await Database.ExecuteAsync(connection, transaction, "DELETE FROM figure_counts WHERE figure = @p0", aggregate.Figure).ConfigureAwait(false);
            }
            else if (firstEventDay is not null)
            {
                var firstDay = Convert.ToInt32(firstEventDay, CultureInfo.InvariantCulture);
                // The tally adds to rows that exist, so a counter left in place would be doubled.
                // If the oldest event kept is of day 20000, day 19999 keeps its counts and later
                // days start from nothing.
                await Database.ExecuteAsync(connection, transaction, "DELETE FROM figure_counts WHERE figure = @p0 AND day >= @p1", aggregate.Figure, firstDay).ConfigureAwait(false);
                await Database.ExecuteAsync(connection, transaction, "DELETE FROM figure_variant_counts WHERE figure = @p0 AND day >= @p1", aggregate.Figure, firstDay).ConfigureAwait(false);
            }
        }

        var tally = new CounterTally();
        var events = 0L;
        // Like events arrive as one row with their number, which AddEvent adds in one go.
        await Database.EachRowAsync(connection, transaction, "SELECT app, day, name, variants, COUNT(*) FROM analytics_events GROUP BY app, day, name, variants", row =>
        {
            var count = row.GetInt64(4);
            // Empty or unreadable variants give an empty list; the event then counts in the totals
            // only.
            var variants = row.GetString(3) is { Length: > 0 } pairs ? RemoteRuleNames.SplitExperiments(pairs) ?? [] : [];
            tally.AddEvent(row.GetString(0), Convert.ToInt32(row.GetValue(1), CultureInfo.InvariantCulture), row.GetString(2), variants, count);
            events += count;
        }).ConfigureAwait(false);
        var results = 0L;
        // Whole-number division gives the UTC day: 90000000 ms is day 1.
        await Database.EachRowAsync(connection, transaction, "SELECT game, saved_ms / 86400000, rating, option_ids, COUNT(*) FROM feedback_results GROUP BY game, saved_ms / 86400000, rating, option_ids", row =>
        {
            var count = row.GetInt64(4);
            // Each part must be a whole number, as in "3,7"; anything else throws and ends the
            // rebuild.
            var optionIds = row.GetString(3).Split(',').Select(id => int.Parse(id, CultureInfo.InvariantCulture)).ToList();
            tally.AddFeedback(row.GetString(0), Convert.ToInt32(row.GetValue(1), CultureInfo.InvariantCulture), row.GetInt32(2), optionIds, count);
            results += count;
        }).ConfigureAwait(false);
        await tally.WriteAsync(connection, transaction).ConfigureAwait(false);
        // These are numbers of raw rows counted, not of counters written.
        return (events, results);
    }
}
