/*
 * Checks that figures divided by an experiment's variants agree with hand-counted events.
 * FigureSplit supplies the columns, and the player, level, count and crash readers each return one
 * result per column in that order, so results are compared by position. The first test posts
 * batches over two days and then rebuilds the figures; the second writes rows into a database at
 * schema version 5 and starts the service on it. Two subclasses run both tests on SQLite and
 * PostgreSQL. The service shares the test's clock, so a player's joining day is set by when the
 * batch is sent.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Quillmaren.Backend.Aggregates;
using Quillmaren.Backend.Hosting;
using Quillmaren.Backend.Seed;
using Quillmaren.Backend.Storage;
using Quillmaren.Testing;
using Xunit;

namespace Quillmaren.Backend.Tests;

/// <summary>
/// Every figure split by an experiment's variants, on every database: two variants' players and one
/// outside the experiment with known events; a player's batches before they joined count as no variant.
/// </summary>
public abstract class VariantSplitTests(DatabaseKind database) : IAsyncLifetime
{
    private const string Experiment = "interstitialOnLevelResult";
    /// <summary>
    /// Matches the version and the start of the commit in CrashFile, so the posted crash is set
    /// against these sessions.
    /// </summary>
    private const string Build = "1.0.0 (56f592ef2190)";

    // A Monday, so both days fall in one cohort week.
    private static readonly DateTimeOffset Monday = new(2027, 1, 4, 9, 0, 0, TimeSpan.Zero);

    private readonly ServiceClock _clock = new(Monday);
    private RunningBackend _backend = null!;

    private static int Day0 => FigureFilter.DayOf(Monday.ToUnixTimeMilliseconds());

    /// <summary>
    /// Both ends are included, and the empty build leaves the figures unfiltered by build.
    /// </summary>
    private static FigureFilter BothDays => new(Day0, Day0 + 1, "");

    public async Task InitializeAsync() => _backend = await RunningBackend.StartAsync(database, options => options with { Time = _clock });

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    [DatabaseFact]
    public async Task Each_variant_gets_the_figures_of_its_own_players_from_the_day_they_joined()
    {
        await SendAsync("a1", "A", "Session_Start", "L1_Begin", "L1_Completed", "Time_L1_60", "Ad_Shown_AdMob_interstitial", "Ad_Shown_AdMob_interstitial", "Rated_5");
        await SendAsync("a2", "A", "Session_Start", "L1_Begin", "FailAt_L1_river_1_2", "L1_Failed");
        await SendAsync("n1", null, "Session_Start", "Ad_Shown_AdMob_interstitial", "Car_2Unlocked");
        // b1 plays the first day without a variant and joins B on the next, so this session and
        // advert must stay under "none" after the join.
        await SendAsync("b1", null, "Session_Start", "Ad_Shown_AdMob_interstitial");
        // The install in the query ties the crash to a1, and through it to variant A; the file's
        // text names no player.
        using var crash = await _backend.Client.PostAsync(new Uri("/crashes?install=a1", UriKind.Relative), new StringContent(UsageFiguresTests.CrashFile("System.InvalidOperationException: gave up"), System.Text.Encoding.UTF8, "text/plain"));
        Assert.Equal(HttpStatusCode.OK, crash.StatusCode);
        _clock.Advance(TimeSpan.FromDays(1));
        await SendAsync("b1", "B", "Session_Start", "L1_Begin", "L1_Completed", "Time_L1_80", "Ad_Shown_AdMob_interstitial", "Rated_3");

        var db = _backend.Host.Database;
        var split = await FigureSplit.ReadAsync(db, Experiment);
        // The columns are read after the batches, since the variants come from players who have
        // joined. The expected arrays below follow this order.
        Assert.Equal(["all", "A", "B", "none"], split.Columns.Select(column => column.Id));
        var players = await new PlayerFacts(db).ReadAsync(BothDays, Day0 + 1, split);
        // WhenAll keeps the order of its inputs, so totals[i] belongs to split.Columns[i] even
        // though the reads overlap.
        var totals = await Task.WhenAll(split.Columns.Select(column => split.TotalsAsync(db, column, BothDays.FromDay, BothDays.ToDay)));
        var levels = await new LevelFacts(db).ReadAsync(BothDays, split, totals);
        var crashes = await CrashStore.ReadAsync(db, BothDays, split);

        // Columns in order: all players, A, B, no variant (n1, and b1 on the day before joining).
        Assert.Equal([(4, 5), (2, 2), (1, 1), (2, 2)], players.Select(p => (p.Players, p.Sessions)));
        // Adverts shown: a1 twice, n1 once and b1 once on each day, 5 in all. A has 2, B has 1,
        // and "none" has n1's and b1's first, 2.
        Assert.Equal([5L, 2, 1, 2], totals.Select(t => Shown(CountFacts.Rows(t, CountFacts.Ads))));
        Assert.Equal([1L, 0, 0, 1], totals.Select(t => CountFacts.Rows(t, CountFacts.Trucks).Sum(row => row.Count)));
        // With the times 60 and 80 together the median is 80, the upper of the two and not their
        // mean. The last column has no level at all, so the fallback gives zeros and null.
        Assert.Equal(
            [(3, 2, 1, (int?)80), (2, 1, 1, 60), (1, 1, 0, 80), (0, 0, 0, null)],
            levels.Select(l => l.Levels.SingleOrDefault() is { } one ? (one.Begins, one.Completions, one.Fails, one.MedianSeconds) : (0, 0, 0, null)));
        Assert.Equal([new FailPoint("river", 1, 2)], levels[1].Levels[0].FailPoints);
        Assert.Empty(levels[2].Levels[0].FailPoints);
        // The range 1..3 takes A and B; "5:1" means one rating of five stars.
        Assert.Equal(["5:1", "3:1"], totals[1..3].Select(t => string.Join(",", t.Of(RatedStars.Name).Select(pair => $"{pair.Key}:{pair.Value}"))));
        // One crash over five sessions gives 0.8 for all, and over A's two sessions 0.5. The -1
        // would expose a missing share, which must not pass for a real one.
        Assert.Equal([0.8, 0.5, 1.0, 1.0], crashes.Select(c => c.Builds.Single(b => b.Build == Build).CrashFree ?? -1));
        Assert.Equal([1, 1, 0, 0], crashes.Select(c => c.Top.Count));

        // The rebuild splits each kept event as it was split when it came.
        var kept = await VariantCountsAsync();
        // The saved rows must come back identical, so b1's first-day events must not move to B now
        // that b1 has joined.
        await FigureRebuild.RunAsync(db);
        Assert.Equal(kept, await VariantCountsAsync());
    }

    [DatabaseFact]
    public async Task A_database_of_the_fifth_step_migrates_with_its_rows_under_all_players_and_no_variant()
    {
        // Has its own options and data, apart from _backend, because the old schema must exist
        // before the service first opens it.
        var options = await RunningBackend.FreshOptionsAsync(database) with { Time = new FixedTime(Monday) };
        try
        {
            // Closed at the end of this block, before the host opens the same data.
            await using (var before = new Database(SqlDialect.For(options.Database, options.DataDir)))
            {
                // Stops at version 5, so the rows below are written in the older layout and the
                // host has a step left to run.
                await Schema.MigrateAsync(before, new SeedData(options.StorePage), upTo: 5);
                await using var connection = await before.OpenAsync();
                await using var transaction = await connection.BeginTransactionAsync();
                await before.Dialect.EnsureDaysAsync(connection, transaction, [Day0]);
                var ms = Monday.ToUnixTimeMilliseconds();
                await Database.ExecuteAsync(connection, transaction, "INSERT INTO analytics_events (event_id, day, app, channel, name, event_ms, received_ms) VALUES ('v5-a', @p0, 'app', 'game', 'Ad_Shown_AdMob_interstitial', @p1, @p1)", Day0, ms);
                await Database.ExecuteAsync(connection, transaction, "INSERT INTO crash_reports (report_hash, day, build, signature, last_lines, received_ms) VALUES ('h', @p0, @p1, 'sig', '', @p2)", Day0, Build, ms);
                // Player p is in variant A, but the event and crash rows above name no player, so
                // nothing links them to A.
                await Database.ExecuteAsync(connection, transaction, "INSERT INTO experiment_players (experiment, install_id, variant, first_day) VALUES (@p0, 'p', 'A', @p1)", Experiment, Day0);
                await transaction.CommitAsync();
            }

            await using var host = await BackendHost.StartAsync(options);
            var split = await FigureSplit.ReadAsync(host.Database, Experiment);
            var totals = await Task.WhenAll(split.Columns.Select(column => split.TotalsAsync(host.Database, column, Day0, Day0)));
            var crashes = await CrashStore.ReadAsync(host.Database, new FigureFilter(Day0, Day0, ""), split);

            // Three columns: all, A and none. B has no player here and so no column, and A stays
            // at 0 because the old advert counts under "none".
            Assert.Equal([1L, 0, 1], totals.Select(t => Shown(CountFacts.Rows(t, CountFacts.Ads))));
            Assert.Equal([1, 0, 1], crashes.Select(c => c.Top.Count));
            // Starting the host must have brought the schema from 5 to 6.
            Assert.Equal([6L], await host.Database.QueryAsync("SELECT MAX(version) FROM schema_version", row => Convert.ToInt64(row.GetValue(0), CultureInfo.InvariantCulture)));
        }
        finally
        {
            // Runs after the host is disposed, even when an assertion fails. This host was not
            // started through RunningBackend, so nothing else removes its data.
            await RunningBackend.RemoveDataAsync(options);
        }
    }

    private static long Shown(IEnumerable<CountRow> ads) => ads.Where(row => row.Action == "shown").Sum(row => row.Count);

    /// <summary>
    /// Turns each row into one string in a fixed order, so two snapshots can be compared as plain
    /// lists; without ORDER BY the database could return equal rows in a different order.
    /// </summary>
    private Task<List<string>> VariantCountsAsync() =>
        _backend.Host.Database.QueryAsync(
            "SELECT experiment, day, figure, variant, app, subject, count FROM figure_variant_counts ORDER BY experiment, day, figure, variant, app, subject",
            row => string.Join("|", Enumerable.Range(0, 7).Select(i => Convert.ToString(row.GetValue(i), CultureInfo.InvariantCulture))));

    /// <summary>
    /// Events get new ids and the test clock's current time, so Advance must be called before
    /// sending for another day.
    /// </summary>
    private async Task SendAsync(string install, string? variant, params string[] names)
    {
        var batch = new Dictionary<string, object>
        {
            ["app"] = "com.lanterns.quillmaren",
            ["install"] = install,
            ["build"] = Build,
            ["events"] = names.Select(name => new { id = Guid.NewGuid().ToString(), channel = "game", name, time = _clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture) }),
        };
        // Without a variant the key is left out entirely, which is how a player outside the
        // experiment is sent.
        if (variant is not null)
        {
            batch["experiment"] = Experiment + "=" + variant;
        }

        using var reply = await _backend.PostJsonAsync("/analytics/events", JsonSerializer.Serialize(batch));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }
}

public sealed class VariantSplitOnSqliteTests() : VariantSplitTests(DatabaseKind.Sqlite);

public sealed class VariantSplitOnPostgresTests() : VariantSplitTests(DatabaseKind.Postgres), IOnPostgres;
