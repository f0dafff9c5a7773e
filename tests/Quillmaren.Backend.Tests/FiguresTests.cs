/*
 * Checks that the counters kept in figure_counts agree with the stored events and feedback, on a
 * service whose clock is fixed. Tests send data over HTTP with SaveAsync and SendAsync, then read
 * the counters back through TotalsAsync or FigureTotals and the rows through CountAsync. Most use
 * the backend that InitializeAsync starts; the schema test prepares an old database itself and
 * starts its own host on it. The sealed classes at the end run the same tests on SQLite and on
 * PostgreSQL.
 */
using System.Globalization;
using System.Text.Json;
using Quillmaren.Backend.Aggregates;
using Quillmaren.Backend.Hosting;
using Quillmaren.Backend.Seed;
using Quillmaren.Backend.Storage;
using Xunit;

namespace Quillmaren.Backend.Tests;

/// <summary>The dashboard's counters kept as data arrives, their rebuild, the event days and their retention, on each database.</summary>
public abstract class FiguresTests(DatabaseKind database) : IAsyncLifetime
{
    private const string Save = "/lanternswebservices_0306/feedback-save-results";

    // The service's clock: noon of a fixed day, so no test meets midnight.
    private static readonly DateTimeOffset Now = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit makes a new instance of the class for each test and awaits InitializeAsync before it,
    /// so this is set before a test body runs and is not shared between tests.
    /// </summary>
    private RunningBackend _backend = null!;

    /// <summary>
    /// The day number of the fixed clock, which the queries on the day column count back from.
    /// </summary>
    private static int Today => EventDay.Of(Now.ToUnixTimeMilliseconds());

    public async Task InitializeAsync() => _backend = await RunningBackend.StartAsync(database, options => options with { Time = new FixedTime(Now) });

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    [DatabaseFact]
    public async Task The_figures_count_each_stored_row_once_and_the_rebuild_command_gives_them_again()
    {
        // Reason 3 is in both saves and reason 1 in one, so the expected counts are 2 and 1.
        await SaveAsync("1,3", 2);
        await SaveAsync("3", 5);
        await SendAsync(("a", "L3_Begin", Now), ("b", "L3_Completed", Now), ("c", "Car_4Unlocked", Now), ("d", "Clicked_Banner_skyFerry", Now));
        // Event a was already stored and e comes twice in this batch, so only e and f are new: 4 +
        // 2 = 6 events. L3_Begin is counted for a and e, giving 2, and Game_Start adds to the
        // total alone.
        await SendAsync(("a", "L3_Begin", Now), ("e", "L3_Begin", Now), ("e", "L3_Begin", Now), ("f", "Game_Start", Now));
        var expected = new Dictionary<(string, string), long>
        {
            [(EventTotal.Name, "")] = 6,
            [(LevelFunnel.Name, "3:Begin")] = 2,
            [(LevelFunnel.Name, "3:Completed")] = 1,
            [(TruckPurchases.Name, "4")] = 1,
            [(PromotionClicks.Name, "skyFerry")] = 1,
            [(Ratings.Name, "2")] = 1,
            [(Ratings.Name, "5")] = 1,
            [(Reasons.Name, "1")] = 1,
            [(Reasons.Name, "3")] = 2,
        };

        // The whole dictionary is compared, so a counter that should not exist fails the test as
        // much as a wrong count.
        Assert.Equal(expected, await TotalsAsync());

        // Spoils the counters first, so the rebuild passes only if it works them out again from
        // the stored rows. RETURNING gives CountAsync a value to read from an UPDATE.
        await _backend.CountAsync("UPDATE figure_counts SET count = 999 RETURNING 1");
        var output = new StringWriter();
        Assert.Equal(0, await RebuildFiguresCommand.RunAsync(_backend.Options, output));

        Assert.StartsWith("Figures rebuilt from 6 events and 2 feedback results", output.ToString(), StringComparison.Ordinal);
        Assert.Equal(expected, await TotalsAsync());
    }

    [DatabaseFact]
    public async Task A_batch_as_large_as_taken_is_stored_whole_with_a_counter_for_each_of_its_names()
    {
        // Each event has its own id and its own level, so none is dropped as a duplicate and no
        // two share a funnel counter.
        var events = Enumerable.Range(1, Endpoints.IngestEndpoints.MaxEvents)
            .Select(level => (string.Create(CultureInfo.InvariantCulture, $"big-{level}"), string.Create(CultureInfo.InvariantCulture, $"L{level}_Begin"), Now)).ToArray();

        await SendAsync(events);

        var levels = (await FigureTotals.ReadAsync(_backend.Host.Database)).Of(LevelFunnel.Name);
        Assert.Equal(Endpoints.IngestEndpoints.MaxEvents, await _backend.CountAsync("SELECT COUNT(*) FROM analytics_events"));
        Assert.Equal(Endpoints.IngestEndpoints.MaxEvents, levels.Count);
        Assert.All(levels.Values, count => Assert.Equal(1, count));
    }

    [DatabaseFact]
    public async Task Days_past_the_retention_are_dropped_whole_and_their_figures_stay()
    {
        // Ten days back is still within the lateness that EventDay files under an event's own day,
        // so the first row lands on Today - 10. The retention below then has an old day to drop.
        var old = Now.AddDays(-10);
        await SendAsync(("old", "L1_Begin", old), ("new", "L1_Begin", Now));
        Assert.Equal(1, await _backend.CountAsync($"SELECT COUNT(*) FROM analytics_events WHERE day = {Today - 10}"));

        // The restart keeps the stored data and only changes the retention. Calling RunOnceAsync
        // directly makes the drop happen now, so the test need not wait for it.
        await _backend.RestartAsync(options => options with { KeepEventsDays = 3 });
        await _backend.Host.Retention.RunOnceAsync();
        // Too old for the days still kept: filed under the day it came, never making a dropped day again.
        await SendAsync(("late", "L1_Completed", old));

        // The bound is Today - 4 and not Today - 3 because retention leaves one day of slack
        // beyond the oldest day still written.
        Assert.Equal(0, await _backend.CountAsync($"SELECT COUNT(*) FROM analytics_events WHERE day < {Today - 4}"));
        // The two rows are "new" and "late"; the second has an old time but was filed under today.
        Assert.Equal(2, await _backend.CountAsync($"SELECT COUNT(*) FROM analytics_events WHERE day = {Today}"));
        // Counts old, new and late: dropping a day removes its rows without taking them off the
        // counters.
        Assert.Equal(3, (await TotalsAsync())[(EventTotal.Name, "")]);
        if (database == DatabaseKind.Postgres)
        {
            // On PostgreSQL a day is a partition of its own, here analytics_events_20261214.
            // Looking for it in pg_class shows that the table itself is gone, which counting rows
            // could not tell from an emptied one.
            var oldPartition = "analytics_events_" + EventDay.Date(Today - 10).ToString("yyyyMMdd", CultureInfo.InvariantCulture);
            Assert.Equal(0, await _backend.CountAsync($"SELECT COUNT(*) FROM pg_class WHERE relname = '{oldPartition}'"));
            Assert.Equal(1, await _backend.CountAsync("SELECT COUNT(*) FROM pg_indexes WHERE indexname = 'analytics_events_time' AND indexdef LIKE '%USING brin%'"));
        }
    }

    [DatabaseFact]
    public async Task A_database_of_the_first_schema_keeps_its_events_and_gets_their_figures()
    {
        // Only options are made here, with no service started, because a starting service would
        // bring the schema up to date before the old rows are in.
        var options = await RunningBackend.FreshOptionsAsync(database) with { Time = new FixedTime(Now) };
        try
        {
            await using (var first = new Database(SqlDialect.For(options.Database, options.DataDir)))
            {
                // Stops after the first migration, leaving the database as the first schema had
                // it.
                await Schema.MigrateAsync(first, new SeedData(options.StorePage), upTo: 1);
                await using var connection = await first.OpenAsync();
                var ms = Now.ToUnixTimeMilliseconds();
                // Written with plain SQL, past the service, so no counter is raised for these rows
                // and the figures read below can come only from the migration.
                await Database.ExecuteAsync(connection, null, "INSERT INTO analytics_events (event_id, app, channel, name, event_ms, received_ms) VALUES ('v1-a', 'app', 'game', 'L2_Failed', @p0, @p0), ('v1-b', 'app', 'game', 'L2_Begin', @p0, @p0)", ms);
                await Database.ExecuteAsync(connection, null, "INSERT INTO feedback_results (game, rating, option_ids, saved_ms) VALUES ('quillmaren', 4, '2,5', @p0)", ms);
            }

            // Starting the host brings the schema up to date and fills the figures. The first
            // connection is already disposed, so it cannot hold the database meanwhile.
            await using var host = await BackendHost.StartAsync(options);
            var totals = await FigureTotals.ReadAsync(host.Database);
            using var client = new HttpClient { BaseAddress = host.Address };
            // Sends an id that was stored under the first schema, to show that duplicates are
            // still recognised after the move. The totals were read before this, so it cannot
            // affect them.
            using var resent = await client.PostAsync(new Uri("/analytics/events", UriKind.Relative), new StringContent(Batch(("v1-a", "L2_Failed", Now)), System.Text.Encoding.UTF8, "application/json"));

            Assert.Equal(2, totals.Of(EventTotal.Name)[""]);
            Assert.Equal(1, totals.Of(LevelFunnel.Name)["2:Failed"]);
            Assert.Equal(1, totals.Of(Reasons.Name)["5"]);
            Assert.Equal("{\"stored\":0,\"duplicates\":1}", await resent.Content.ReadAsStringAsync());
        }
        finally
        {
            // This test made its own data outside _backend, so it must remove it itself, even when
            // an assertion fails.
            await RunningBackend.RemoveDataAsync(options);
        }
    }

    private async Task SaveAsync(string ids, int rating)
    {
        using var reply = await _backend.PostFormAsync(Save, ("gor_gfo_id", ids), ("gor_rating", rating.ToString(CultureInfo.InvariantCulture)));
        reply.EnsureSuccessStatusCode();
    }

    private async Task SendAsync(params (string Id, string Name, DateTimeOffset Time)[] events)
    {
        using var reply = await _backend.PostJsonAsync("/analytics/events", Batch(events));
        reply.EnsureSuccessStatusCode();
    }

    /// <summary>
    /// Flattens the figures into one dictionary keyed by figure and key, so a test can compare them
    /// all at once. A figure without parts, such as the event total, has the empty text as its key.
    /// </summary>
    private async Task<Dictionary<(string, string), long>> TotalsAsync()
    {
        var totals = await FigureTotals.ReadAsync(_backend.Host.Database);
        return AggregateList.All.SelectMany(aggregate => totals.Of(aggregate.Figure).Select(pair => ((aggregate.Figure, pair.Key), pair.Value)))
            .ToDictionary(pair => pair.Item1, pair => pair.Value);
    }

    private static string Batch(params (string Id, string Name, DateTimeOffset Time)[] events) =>
        JsonSerializer.Serialize(new
        {
            app = "com.lanterns.quillmaren",
            events = events.Select(e => new { id = e.Id, channel = "game", name = e.Name, time = e.Time.ToString("O", CultureInfo.InvariantCulture) }),
        });
}

public sealed class FiguresOnSqliteTests() : FiguresTests(DatabaseKind.Sqlite);

/// <summary>
/// IOnPostgres is what lets DatabaseFact skip these tests when no server can be reached.
/// </summary>
public sealed class FiguresOnPostgresTests() : FiguresTests(DatabaseKind.Postgres), IOnPostgres;
