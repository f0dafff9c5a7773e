using System.Globalization;
using Quillmaren.Backend.Aggregates;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Admin;

/// <summary>Reads the dashboard's figures from the usage tables, the feedback and the remote values.</summary>
internal sealed class DashboardQueries(Database database, FeedbackStore feedback, TimeProvider time)
{
    private readonly PlayerFacts _players = new(database);
    private readonly LevelFacts _levels = new(database);
    private readonly CountFacts _counts = new(database);
    private readonly RatingHistory _ratings = new(database);

    /// <summary>Today on the service's clock, as a day number.</summary>
    public int Today => FigureFilter.DayOf(time.GetUtcNow().ToUnixTimeMilliseconds());

    public async Task<DashboardFigures> ReadAsync(RemoteValueStore remote, FigureFilter filter)
    {
        var fromMs = filter.FromDay * FigureFilter.DayMs;
        var toMs = (filter.ToDay + 1) * FigureFilter.DayMs;
        var ratings = new long[6];
        foreach (var (rating, count) in await database.QueryAsync("SELECT rating, COUNT(*) FROM feedback_results WHERE saved_ms >= @p0 AND saved_ms < @p1 GROUP BY rating", row => (row.GetInt32(0), row.GetInt64(1)), fromMs, toMs).ConfigureAwait(false))
        {
            if (rating >= 0 && rating < ratings.Length)
            {
                ratings[rating] = count;
            }
        }

        var reasonCounts = (await database.QueryAsync(
                "SELECT o.option_id, COUNT(*) FROM feedback_result_options o JOIN feedback_results r ON r.id = o.result_id WHERE r.saved_ms >= @p0 AND r.saved_ms < @p1 GROUP BY o.option_id",
                row => (row.GetInt32(0), row.GetInt64(1)),
                fromMs,
                toMs).ConfigureAwait(false))
            .ToDictionary(pair => pair.Item1, pair => pair.Item2);
        var games = feedback.AllOptions.Select(option => option.Game).Distinct(StringComparer.Ordinal).Count();
        var reasons = feedback.AllOptions.OrderBy(option => option.Id)
            .Select(option => (games > 1 ? $"{option.Name} ({option.Game})" : option.Name, reasonCounts.GetValueOrDefault(option.Id)))
            .ToList();
        var served = await database.QueryAsync(
            "SELECT app_key, format, displays FROM promo_displays ORDER BY app_key, format",
            row => (row.GetString(0), row.GetString(1), Convert.ToInt64(row.GetValue(2), CultureInfo.InvariantCulture))).ConfigureAwait(false);
        var builds = await database.QueryAsync(
            "SELECT build FROM usage_players UNION SELECT build FROM crash_reports ORDER BY 1",
            row => row.GetString(0)).ConfigureAwait(false);
        return new DashboardFigures(
            filter,
            [.. builds.Where(build => build.Length > 0)],
            await _players.ReadAsync(filter, Today).ConfigureAwait(false),
            await _levels.ReadAsync(filter).ConfigureAwait(false),
            await _counts.ReadAsync(CountFacts.Trucks, filter).ConfigureAwait(false),
            await _counts.ReadAsync(CountFacts.Ads, filter).ConfigureAwait(false),
            await _counts.ReadAsync(CountFacts.Promotions, filter).ConfigureAwait(false),
            served,
            ratings,
            await _ratings.ReadAsync(filter).ConfigureAwait(false),
            reasons,
            await CrashStore.ReadAsync(database, filter).ConfigureAwait(false),
            await remote.AllAsync().ConfigureAwait(false));
    }
}
