using Quillmaren.Contracts;
using Quillmaren.Backend.Seed;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Admin;

/// <summary>Reads the dashboard's figures: a few grouped counts, folded into the page's tables.</summary>
internal sealed class DashboardQueries(Database database, FeedbackStore feedback)
{
    public async Task<DashboardFigures> ReadAsync(RemoteValueStore remote)
    {
        var ratings = new long[6];
        foreach (var (rating, count) in await database.QueryAsync("SELECT rating, COUNT(*) FROM feedback_results GROUP BY rating", row => (row.GetInt32(0), row.GetInt64(1))).ConfigureAwait(false))
        {
            if (rating >= 0 && rating < ratings.Length)
            {
                ratings[rating] = count;
            }
        }

        var reasonCounts = (await database.QueryAsync("SELECT option_id, COUNT(*) FROM feedback_result_options GROUP BY option_id", row => (row.GetInt32(0), row.GetInt64(1))).ConfigureAwait(false))
            .ToDictionary(pair => pair.Item1, pair => pair.Item2);
        var reasons = feedback.AllOptions.OrderBy(option => option.Id)
            .Select(option => ($"{option.Name} ({option.Game})", reasonCounts.GetValueOrDefault(option.Id)))
            .ToList();
        var events = await database.QueryAsync("SELECT name, COUNT(*) FROM analytics_events GROUP BY name", row => (row.GetString(0), row.GetInt64(1))).ConfigureAwait(false);
        var displays = await database.QueryAsync("SELECT app_key, SUM(displays) FROM promo_displays GROUP BY app_key", row => (row.GetString(0), Convert.ToInt64(row.GetValue(1), System.Globalization.CultureInfo.InvariantCulture))).ConfigureAwait(false);
        return new DashboardFigures(
            ratings,
            reasons,
            Funnel(events),
            Purchases(events),
            Promotions(events, displays),
            await remote.AllAsync().ConfigureAwait(false),
            events.Sum(pair => pair.Item2));
    }

    private static List<LevelFunnelRow> Funnel(List<(string Name, long Count)> events)
    {
        var levels = new SortedDictionary<int, long[]>();
        foreach (var (name, count) in events)
        {
            if (EventNames.Level(name) is not { } level)
            {
                continue;
            }

            var row = levels.TryGetValue(level.Level, out var found) ? found : levels[level.Level] = new long[3];
            row[level.Outcome switch { EventNames.Begin => 0, EventNames.Completed => 1, _ => 2 }] += count;
        }

        return levels.Select(pair => new LevelFunnelRow(pair.Key, pair.Value[0], pair.Value[1], pair.Value[2])).ToList();
    }

    private static List<(int, long)> Purchases(List<(string Name, long Count)> events) =>
        events.Select(pair => (Truck: EventNames.Truck(pair.Name), pair.Count))
            .Where(pair => pair.Truck is not null)
            .GroupBy(pair => pair.Truck!.Value)
            .OrderBy(group => group.Key)
            .Select(group => (group.Key, group.Sum(pair => pair.Count)))
            .ToList();

    private static List<PromoRow> Promotions(List<(string Name, long Count)> events, List<(string App, long Displays)> displays)
    {
        var clicks = events.Select(pair => (App: EventNames.Click(pair.Name)?.App, pair.Count))
            .Where(pair => pair.App is not null)
            .GroupBy(pair => pair.App!, StringComparer.Ordinal)
            .ToDictionary(group => group.Key, group => group.Sum(pair => pair.Count), StringComparer.Ordinal);
        var shown = displays.ToDictionary(pair => pair.App, pair => pair.Displays, StringComparer.Ordinal);
        return PromotedApp.All.Select(app => app.Key).Union(clicks.Keys).Union(shown.Keys)
            .Select(app => new PromoRow(app, shown.GetValueOrDefault(app), clicks.GetValueOrDefault(app)))
            .ToList();
    }
}
