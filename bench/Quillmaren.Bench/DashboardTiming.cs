/*
 * Fills the service's database with generated rows, has the counters rebuilt from them, then signs
 * in over HTTP and times the dashboard page. The steps depend on their order: the rows are
 * committed before the rebuild starts, and the rebuild ends before the first view. Rows, days,
 * players and variants all derive from a running number g, so a later call can extend the data of
 * an earlier one.
 */
using System.Diagnostics;
using System.Net;
using Quillmaren.Backend.Aggregates;
using Quillmaren.Backend.Hosting;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Bench;

/// <summary>
/// The signed-in dashboard's time (median of 20 views), alone and split by an experiment of two
/// variants, over a given number of feedback results and events (with a tenth as many player-days and
/// sessions) of 10,000 players spread over 30 days: the rows are made in the database itself, then the
/// rebuild command's work makes their counters, as arrival would have.
/// </summary>
internal static class DashboardTiming
{
    private const int Days = 30;
    private const int Views = 20;
    private const int Players = 10_000;
    private const string Experiment = "benchExperiment";

    private const string Numbers = "WITH RECURSIVE n(g) AS (SELECT @p0 UNION ALL SELECT g + 1 FROM n WHERE g < @p1) ";

    /// <summary>
    /// The rows argument is the total wanted afterwards, not the number to add: 10,000 before and
    /// 1,000,000 wanted inserts numbers 10,001 to 1,000,000, which keeps the generated event ids
    /// distinct between calls.
    /// </summary>
    public static async Task<(double ViewMs, double SplitMs, double RebuildMs)> MeasureAsync(BackendHost host, string adminToken, int rowsBefore, int rows)
    {
        var database = host.Database;
        var today = EventDay.Of(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        await using (var connection = await database.OpenAsync())
        {
            await using var transaction = await connection.BeginTransactionAsync();
            // Covers today and the 29 days before it, the same span that today - g % 30 gives in
            // the inserts.
            await database.Dialect.EnsureDaysAsync(connection, transaction, Enumerable.Range(today - Days + 1, Days));
            await Database.ExecuteAsync(connection, transaction, Numbers + "INSERT INTO feedback_results (game, rating, option_ids, saved_ms) SELECT 'quillmaren', g % 6, '' || (g % 6 + 1), (@p2 - g % 30) * @p3 FROM n", rowsBefore + 1, rows, today, EventDay.MillisecondsPerDay);
            // Player g % 10,000 is in variant A when even, B when odd, from the first day on.
            await Database.ExecuteAsync(connection, transaction, Numbers + "INSERT INTO experiment_players (experiment, install_id, variant, first_day) SELECT @p2, 'p' || g, CASE WHEN g % 2 = 0 THEN 'A' ELSE 'B' END, @p3 FROM n WHERE true ON CONFLICT DO NOTHING", 0, Players - 1, Experiment, today - Days + 1);
            // The player count is even, so g and g % 10000 have the same parity and the variant
            // written here agrees with the player's row above. Event 12,345 belongs to p2345,
            // variant B, is named L1_Begin and falls 15 days before today.
            await Database.ExecuteAsync(connection, transaction, Numbers + "INSERT INTO analytics_events (event_id, day, app, channel, name, event_ms, received_ms, install_id, variants) SELECT 'bulk-' || g, @p2 - g % 30, 'com.lanterns.quillmaren', 'game', 'L' || (g % 15 + 1) || (CASE WHEN g % 3 = 0 THEN '_Begin' WHEN g % 3 = 1 THEN '_Completed' ELSE '_Failed' END), (@p2 - g % 30) * @p3, (@p2 - g % 30) * @p3, 'p' || (g % 10000), @p4 || (CASE WHEN g % 2 = 0 THEN 'A' ELSE 'B' END) FROM n", rowsBefore + 1, rows, today, EventDay.MillisecondsPerDay, Experiment + "=");
            // Player and day repeat together every 30,000 numbers, so g = 1 and g = 30,001 name
            // the same player-day; the conflict clause lets such repeats be passed over.
            await Database.ExecuteAsync(connection, transaction, Numbers + "INSERT INTO usage_players (install_id, day, build) SELECT 'p' || (g % 10000), @p2 - g % 30, '1.0.0 (bench)' FROM n WHERE true ON CONFLICT DO NOTHING", rowsBefore / 10 + 1, rows / 10, today);
            await Database.ExecuteAsync(connection, transaction, Numbers + "INSERT INTO usage_sessions (event_id, install_id, day, build, seconds) SELECT 's-' || g, 'p' || (g % 10000), @p2 - g % 30, '1.0.0 (bench)', NULL FROM n", rowsBefore / 10 + 1, rows / 10, today);
            await transaction.CommitAsync();
        }

        var rebuild = Stopwatch.StartNew();
        await FigureRebuild.RunAsync(database);
        var rebuildMs = rebuild.Elapsed.TotalMilliseconds;

        // The cookie container carries the session from the sign-in to the timed views.
        using var client = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer() }) { BaseAddress = host.Address };
        using (var signIn = await client.PostAsync(new Uri("/admin/login", UriKind.Relative), new FormUrlEncodedContent([KeyValuePair.Create("token", adminToken)])))
        {
            signIn.EnsureSuccessStatusCode();
        }

        return (await MedianViewAsync(client, "/admin"), await MedianViewAsync(client, "/admin?split=" + Experiment), rebuildMs);
    }

    private static async Task<double> MedianViewAsync(HttpClient client, string path)
    {
        var times = new List<double>();
        for (var view = 0; view < Views; view++)
        {
            var took = Stopwatch.StartNew();
            using var page = await client.GetAsync(new Uri(path, UriKind.Relative));
            page.EnsureSuccessStatusCode();
            await page.Content.ReadAsStringAsync();
            // Taken after the body is read, so the time covers the whole page and not just its
            // headers.
            times.Add(took.Elapsed.TotalMilliseconds);
        }

        times.Sort();
        // With 20 sorted times this is index 10, the upper of the two middle values rather than
        // their mean.
        return times[Views / 2];
    }
}
