using System.Globalization;
using Quillmaren.Backend.Aggregates;
using Quillmaren.Backend.Rules;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Admin;

/// <summary>
/// Reads the dashboard's figures for one date range, build and split: the counts from the counters kept
/// as data arrives (per day, and per day and variant, so a range is a few rows whatever the number of raw
/// rows), the players, times, fails and crashes from the usage tables, read by day and divided by variant.
/// </summary>
internal sealed class DashboardQueries(Database database, FeedbackStore feedback, PromoDisplayStore displays, TimeProvider time)
{
    private readonly PlayerFacts _players = new(database);
    private readonly LevelFacts _levels = new(database);
    private readonly ExperimentFacts _experiments = new(database);

    /// <summary>Today on the service's clock, as a day number.</summary>
    public int Today => FigureFilter.DayOf(time.GetUtcNow().ToUnixTimeMilliseconds());

    public async Task<DashboardFigures> ReadAsync(RemoteValueStore remote, FigureFilter asked)
    {
        var experiments = await _experiments.ExperimentsAsync().ConfigureAwait(false);
        var filter = experiments.Contains(asked.Split, StringComparer.Ordinal) ? asked : asked with { Split = "" };
        var split = filter.Split.Length > 0 ? await FigureSplit.ReadAsync(database, filter.Split).ConfigureAwait(false) : FigureSplit.None;
        var totals = await Task.WhenAll(split.Columns.Select(column => split.TotalsAsync(database, column, filter.FromDay, filter.ToDay))).ConfigureAwait(false);
        var players = await _players.ReadAsync(filter, Today, split).ConfigureAwait(false);
        var levels = await _levels.ReadAsync(filter, split, totals).ConfigureAwait(false);
        var crashes = await CrashStore.ReadAsync(database, filter, split).ConfigureAwait(false);

        // Feedback carries no install id: split, the ratings are those confirmed in the game.
        var ratingFigure = split.Columns.Count > 1 ? RatedStars.Name : Ratings.Name;
        var columns = split.Columns.Select((column, i) => new ColumnFigures(
            column,
            players[i],
            levels[i],
            CountFacts.Rows(totals[i], CountFacts.Trucks),
            CountFacts.Rows(totals[i], CountFacts.Ads),
            CountFacts.Rows(totals[i], CountFacts.Promotions),
            StarCounts(totals[i], ratingFigure),
            RatingHistory.From(totals[i], ratingFigure),
            crashes[i])).ToList();

        var reasonCounts = totals[0].Of(Reasons.Name);
        var games = feedback.AllOptions.Select(option => option.Game).Distinct(StringComparer.Ordinal).Count();
        var reasons = feedback.AllOptions.OrderBy(option => option.Id)
            .Select(option => (games > 1 ? $"{option.Name} ({option.Game})" : option.Name, reasonCounts.GetValueOrDefault(option.Id.ToString(CultureInfo.InvariantCulture))))
            .ToList();
        var builds = await database.QueryAsync(
            "SELECT build FROM usage_players WHERE day >= @p0 AND day <= @p1 UNION SELECT build FROM crash_reports WHERE day >= @p0 AND day <= @p1 ORDER BY 1",
            row => row.GetString(0),
            filter.FromDay,
            filter.ToDay).ConfigureAwait(false);
        return new DashboardFigures(
            filter,
            [.. builds.Where(build => build.Length > 0)],
            experiments,
            columns,
            await displays.ServedAsync().ConfigureAwait(false),
            reasons,
            await remote.AllAsync().ConfigureAwait(false));
    }

    // The count of each rating from 0 to 5 stars.
    private static long[] StarCounts(FigureTotals totals, string figure)
    {
        var ratings = new long[Endpoints.FeedbackEndpoints.MaxRating + 1];
        foreach (var (rating, count) in totals.Of(figure))
        {
            if (int.TryParse(rating, CultureInfo.InvariantCulture, out var stars) && stars >= 0 && stars < ratings.Length)
            {
                ratings[stars] = count;
            }
        }

        return ratings;
    }
}
