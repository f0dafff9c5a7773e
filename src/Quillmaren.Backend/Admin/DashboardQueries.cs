using System.Globalization;
using Quillmaren.Backend.Aggregates;
using Quillmaren.Backend.Seed;
using Quillmaren.Backend.Storage;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Admin;

/// <summary>Reads the dashboard's figures from the counters kept as data arrives, folded into the page's tables.</summary>
internal sealed class DashboardQueries(Database database, FeedbackStore feedback, PromoDisplayStore displays)
{
    public async Task<DashboardFigures> ReadAsync(RemoteValueStore remote)
    {
        var totals = await FigureTotals.ReadAsync(database).ConfigureAwait(false);
        var ratings = new long[Endpoints.FeedbackEndpoints.MaxRating + 1];
        foreach (var (rating, count) in Numbered(totals.Of(Ratings.Name)))
        {
            if (rating < ratings.Length)
            {
                ratings[rating] = count;
            }
        }

        var reasonCounts = Numbered(totals.Of(Reasons.Name)).ToDictionary(pair => pair.Number, pair => pair.Count);
        var reasons = feedback.AllOptions.OrderBy(option => option.Id)
            .Select(option => ($"{option.Name} ({option.Game})", reasonCounts.GetValueOrDefault(option.Id)))
            .ToList();
        var shown = await displays.ByAppAsync().ConfigureAwait(false);
        return new DashboardFigures(
            ratings,
            reasons,
            Funnel(totals.Of(LevelFunnel.Name)),
            [.. Numbered(totals.Of(TruckPurchases.Name)).OrderBy(pair => pair.Number)],
            Promotions(totals.Of(PromotionClicks.Name), shown),
            await remote.AllAsync().ConfigureAwait(false),
            totals.Of(EventTotal.Name).Values.Sum());
    }

    private static IEnumerable<(int Number, long Count)> Numbered(IReadOnlyDictionary<string, long> subjects) =>
        subjects.Select(pair => (Ok: int.TryParse(pair.Key, NumberStyles.None, CultureInfo.InvariantCulture, out var number), number, pair.Value))
            .Where(pair => pair.Ok)
            .Select(pair => (pair.number, pair.Value));

    private static List<LevelFunnelRow> Funnel(IReadOnlyDictionary<string, long> subjects)
    {
        var levels = new SortedDictionary<int, long[]>();
        foreach (var (subject, count) in subjects)
        {
            if (LevelFunnel.Read(subject) is not { } level)
            {
                continue;
            }

            var row = levels.TryGetValue(level.Level, out var found) ? found : levels[level.Level] = new long[3];
            row[level.Outcome switch { EventNames.Begin => 0, EventNames.Completed => 1, _ => 2 }] += count;
        }

        return levels.Select(pair => new LevelFunnelRow(pair.Key, pair.Value[0], pair.Value[1], pair.Value[2])).ToList();
    }

    private static List<PromoRow> Promotions(IReadOnlyDictionary<string, long> clicks, Dictionary<string, long> shown) =>
        PromotedApp.All.Select(app => app.Key).Union(clicks.Keys).Union(shown.Keys)
            .Select(app => new PromoRow(app, shown.GetValueOrDefault(app), clicks.GetValueOrDefault(app)))
            .ToList();
}
