using System.Diagnostics;
using System.Net;
using Quillmaren.Backend.Aggregates;
using Quillmaren.Backend.Hosting;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Bench;

/// <summary>
/// The signed-in dashboard's time (median of 20 views) over a given number of feedback results and
/// events, spread over 30 days: the rows are made in the database itself, then the rebuild command's
/// work makes their counters, as arrival would have.
/// </summary>
internal static class DashboardTiming
{
    private const int Days = 30;
    private const int Views = 20;

    private const string Numbers = "WITH RECURSIVE n(g) AS (SELECT @p0 UNION ALL SELECT g + 1 FROM n WHERE g < @p1) ";

    public static async Task<(double ViewMs, double RebuildMs)> MeasureAsync(BackendHost host, string adminToken, int rowsBefore, int rows)
    {
        var database = host.Database;
        var today = EventDay.Of(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        await using (var connection = await database.OpenAsync())
        {
            await using var transaction = await connection.BeginTransactionAsync();
            await database.Dialect.EnsureDaysAsync(connection, transaction, Enumerable.Range(today - Days + 1, Days));
            await Database.ExecuteAsync(connection, transaction, Numbers + "INSERT INTO feedback_results (game, rating, option_ids, saved_ms) SELECT 'quillmaren', g % 6, '' || (g % 6 + 1), (@p2 - g % 30) * @p3 FROM n", rowsBefore + 1, rows, today, EventDay.MillisecondsPerDay);
            await Database.ExecuteAsync(connection, transaction, Numbers + "INSERT INTO analytics_events (event_id, day, app, channel, name, event_ms, received_ms) SELECT 'bulk-' || g, @p2 - g % 30, 'com.lanterns.quillmaren', 'game', 'L' || (g % 15 + 1) || (CASE WHEN g % 3 = 0 THEN '_Begin' WHEN g % 3 = 1 THEN '_Completed' ELSE '_Failed' END), (@p2 - g % 30) * @p3, (@p2 - g % 30) * @p3 FROM n", rowsBefore + 1, rows, today, EventDay.MillisecondsPerDay);
            await transaction.CommitAsync();
        }

        var rebuild = Stopwatch.StartNew();
        await FigureRebuild.RunAsync(database);
        var rebuildMs = rebuild.Elapsed.TotalMilliseconds;

        using var client = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer() }) { BaseAddress = host.Address };
        using (var signIn = await client.PostAsync(new Uri("/admin/login", UriKind.Relative), new FormUrlEncodedContent([KeyValuePair.Create("token", adminToken)])))
        {
            signIn.EnsureSuccessStatusCode();
        }

        var times = new List<double>();
        for (var view = 0; view < Views; view++)
        {
            var took = Stopwatch.StartNew();
            using var page = await client.GetAsync(new Uri("/admin", UriKind.Relative));
            page.EnsureSuccessStatusCode();
            await page.Content.ReadAsStringAsync();
            times.Add(took.Elapsed.TotalMilliseconds);
        }

        times.Sort();
        return (times[Views / 2], rebuildMs);
    }
}
