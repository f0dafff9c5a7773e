using Quillmaren.Backend.Aggregates;
using Quillmaren.Backend.Storage;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Admin;

/// <summary>
/// Reads the dashboard's figures for one date range and build: the counts from the counters kept as
/// data arrives (per day, so a range is a few rows whatever the number of raw rows), the players,
/// times, fails and crashes from the usage tables, read by day.
/// </summary>
internal sealed class DashboardQueries(Database database, FeedbackStore feedback, PromoDisplayStore displays, TimeProvider time)
{
    private readonly PlayerFacts _players = new(database);
    private readonly LevelFacts _levels = new(database);

    /// <summary>Today on the service's clock, as a day number.</summary>
    public int Today => FigureFilter.DayOf(time.GetUtcNow().ToUnixTimeMilliseconds());

    public async Task<DashboardFigures> ReadAsync(RemoteValueStore remote, FigureFilter filter)
    {
        var totals = await FigureTotals.ReadAsync(database, filter.FromDay, filter.ToDay).ConfigureAwait(false);
        var ratings = new long[Endpoints.FeedbackEndpoints.MaxRating + 1];
        foreach (var (rating, count) in totals.Of(Ratings.Name))
        {
            if (int.TryParse(rating, System.Globalization.CultureInfo.InvariantCulture, out var stars) && stars >= 0 && stars < ratings.Length)
            {
                ratings[stars] = count;
            }
        }

        var reasonCounts = totals.Of(Reasons.Name);
        var games = feedback.AllOptions.Select(option => option.Game).Distinct(StringComparer.Ordinal).Count();
        var reasons = feedback.AllOptions.OrderBy(option => option.Id)
            .Select(option => (games > 1 ? $"{option.Name} ({option.Game})" : option.Name, reasonCounts.GetValueOrDefault(option.Id.ToString(System.Globalization.CultureInfo.InvariantCulture))))
            .ToList();
        var builds = await database.QueryAsync(
            "SELECT build FROM usage_players WHERE day >= @p0 AND day <= @p1 UNION SELECT build FROM crash_reports WHERE day >= @p0 AND day <= @p1 ORDER BY 1",
            row => row.GetString(0),
            filter.FromDay,
            filter.ToDay).ConfigureAwait(false);
        return new DashboardFigures(
            filter,
            [.. builds.Where(build => build.Length > 0)],
            await _players.ReadAsync(filter, Today).ConfigureAwait(false),
            await _levels.ReadAsync(filter).ConfigureAwait(false),
            CountFacts.Rows(totals, CountFacts.Trucks),
            CountFacts.Rows(totals, CountFacts.Ads),
            CountFacts.Rows(totals, CountFacts.Promotions),
            await displays.ServedAsync().ConfigureAwait(false),
            ratings,
            RatingHistory.From(totals),
            reasons,
            await CrashStore.ReadAsync(database, filter).ConfigureAwait(false),
            await remote.AllAsync().ConfigureAwait(false));
    }
}
