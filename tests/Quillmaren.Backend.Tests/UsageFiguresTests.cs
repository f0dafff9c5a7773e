/*
 * Sends event batches and crash files to a running service over HTTP, then reads the figures
 * straight from its database through PlayerFacts, LevelFacts, CountFacts and CrashStore. The tests
 * live in an abstract class that two small subclasses run on SQLite and on PostgreSQL, so both
 * must give the same numbers. Days come from the test's clock, which the service shares, and
 * moving it between posts is what puts events on different days. Each test starts with a service
 * and data of its own, so the expected counts are exact.
 */
using System.Net;
using System.Text.Json;
using Quillmaren.Backend.Aggregates;
using Quillmaren.Testing;
using Xunit;

namespace Quillmaren.Backend.Tests;

/// <summary>The usage figures on every database: kept as batches arrive, once per event, by the service's day and the batch's build.</summary>
public abstract class UsageFiguresTests(DatabaseKind database) : IAsyncLifetime
{
    // A Monday, so its week's cohort starts on it.
    private static readonly DateTimeOffset Monday = new(2027, 1, 4, 9, 0, 0, TimeSpan.Zero);

    private readonly ServiceClock _clock = new(Monday);
    private RunningBackend _backend = null!;

    /// <summary>
    /// Uses the production day conversion, so the tests and the stored rows number days alike.
    /// </summary>
    private static int Day0 => FigureFilter.DayOf(Monday.ToUnixTimeMilliseconds());

    public async Task InitializeAsync() => _backend = await RunningBackend.StartAsync(database, options => options with { Time = _clock });

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    [DatabaseFact]
    public async Task A_players_batches_make_the_figures_once_however_often_they_are_sent()
    {
        // One player's first day, with L2_Failed and FailAt_L2 both describing the same failure;
        // the fails expected for level 2 are 1, not 2.
        string[] names =
        [
            "Session_Start", "Game_Start", "L1_Begin", "L1_Completed", "Time_L1_60", "L2_Begin", "FailAt_L2_river_-5_100", "L2_Failed",
            "Seen_Banner_skyFerry", "Clicked_Banner_skyFerry", "Seen_OurThumbnail_Icon_skyFerry", "Ad_Shown_AdMob_interstitial", "Ad_Rewarded_VideoNetwork_rewarded",
            "Car_2Unlocked", "CarVideo_3Unlocked", "Session_End_300",
        ];
        var batch = Batch("a", "1.0.0 (aaa)", names);
        await SendAsync(batch);
        // The same string goes out twice, so its event ids repeat and the second copy must add
        // nothing. Calling Batch again would make new ids and count as new events.
        await SendAsync(batch);
        await SendAsync(Batch("b", "1.1.0 (bbb)", "Session_Start"));
        _clock.Advance(TimeSpan.FromDays(1));
        await SendAsync(Batch("a", "1.0.0 (aaa)", "Session_Start", "Session_End_100"));

        var every = new FigureFilter(Day0, Day0 + 1, "");
        var players = Assert.Single(await new PlayerFacts(_backend.Host.Database).ReadAsync(every, Day0 + 1));
        var levels = Assert.Single(await new LevelFacts(_backend.Host.Database).ReadAsync(every));
        var counts = new CountFacts(_backend.Host.Database);

        // Oldest day first. Both players are active on the first day and only "a" on the second,
        // while the monthly number stays at 2.
        Assert.Equal([(2, 2), (1, 2)], players.Daily.Select(d => (d.Active, d.Monthly)));
        // Three sessions over two players give 1.5. The average divides by the two sessions that
        // reported an end, (300 + 100) / 2 = 200, not by all three starts.
        Assert.Equal((2, 3, 1.5, 200.0), (players.Players, players.Sessions, players.SessionsPerPlayer, players.AverageSessionSeconds));
        var cohort = Assert.Single(players.Cohorts);
        Assert.Equal((Day0, 2), (cohort.WeekDay, cohort.Size));
        // One of the cohort's two players came back the next day, 1 / 2 = 0.5. The other entries
        // must be null, not 0, which would read as nobody returning.
        Assert.Equal([0.5, null, null], cohort.Back);
        // Level 2 was never completed and has no Time event, so its median is null rather than 0.
        Assert.Equal([(1, 1, 1, 0, 60), (2, 1, 0, 1, (int?)null)], levels.Levels.Select(l => (l.Level, l.Begins, l.Completions, l.Fails, l.MedianSeconds)));
        Assert.Equal([new FailPoint("river", -5, 100)], levels.Levels[1].FailPoints);
        // The order of the rows is part of the check, since the lists are compared position by
        // position.
        Assert.Equal(
            [new CountRow("skyFerry", "Banner", "clicked", 1), new CountRow("skyFerry", "Banner", "seen", 1), new CountRow("skyFerry", "OurThumbnail_Icon", "seen", 1)],
            await counts.ReadAsync(CountFacts.Promotions, every));
        Assert.Equal([new CountRow("AdMob", "interstitial", "shown", 1), new CountRow("VideoNetwork", "rewarded", "rewarded", 1)], await counts.ReadAsync(CountFacts.Ads, every));
        Assert.Equal([new CountRow("2", "", "bought", 1), new CountRow("3", "", "video", 1)], await counts.ReadAsync(CountFacts.Trucks, every));

        var newerBuild = Assert.Single(await new PlayerFacts(_backend.Host.Database).ReadAsync(every with { Build = "1.1.0 (bbb)" }, Day0 + 1));
        var secondDay = Assert.Single(await new LevelFacts(_backend.Host.Database).ReadAsync(every with { FromDay = Day0 + 1 }));
        Assert.Equal((1, 1), (newerBuild.Players, newerBuild.Sessions));
        // Level events were sent on the first day alone. The read still returns one result, with
        // an empty list of levels.
        Assert.Empty(secondDay.Levels);

        // A range that starts after a player's first day still counts them among the month's players, never as a new cohort.
        var laterRange = Assert.Single(await new PlayerFacts(_backend.Host.Database).ReadAsync(every with { FromDay = Day0 + 1 }, Day0 + 1));
        Assert.Equal([(1, 2)], laterRange.Daily.Select(d => (d.Active, d.Monthly)));
        Assert.Empty(laterRange.Cohorts);
    }

    [DatabaseFact]
    public async Task A_crash_file_is_kept_once_under_its_build_against_that_builds_sessions()
    {
        // Two sessions under the build the crash file names are the base for the crash-free share
        // below.
        await SendAsync(Batch("a", "1.0.0 (56f592ef2190)", "Session_Start"));
        await SendAsync(Batch("b", "1.0.0 (56f592ef2190)", "Session_Start"));

        using var first = await PostCrashAsync(CrashFile("System.InvalidOperationException: the worker gave up"));
        // An identical text, so the service must recognise the report and answer kept = false
        // instead of storing a second one.
        using var again = await PostCrashAsync(CrashFile("System.InvalidOperationException: the worker gave up"));
        using var notOne = await PostCrashAsync("hello");

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.True(JsonDocument.Parse(await first.Content.ReadAsStringAsync()).RootElement.GetProperty("kept").GetBoolean());
        Assert.False(JsonDocument.Parse(await again.Content.ReadAsStringAsync()).RootElement.GetProperty("kept").GetBoolean());
        Assert.Equal(HttpStatusCode.BadRequest, notOne.StatusCode);
        var crashes = Assert.Single(await CrashStore.ReadAsync(_backend.Host.Database, new FigureFilter(Day0, Day0, "")));
        // The crash file spells the build differently, as version 1.0.0 with a longer commit, yet
        // it must land under the batches' name "1.0.0 (56f592ef2190)" or it would not meet their
        // sessions. Two sessions and one crash give 1 - 1/2 = 0.5.
        Assert.Equal([new BuildStability("1.0.0 (56f592ef2190)", 2, 1)], crashes.Builds);
        Assert.Equal(0.5, crashes.Builds[0].CrashFree);
        var top = Assert.Single(crashes.Top);
        // The signature keeps the exception type and the top frame but drops the message, file and
        // line number.
        Assert.Equal("System.InvalidOperationException at Quillmaren.App.Worker.Run()", top.Signature);
        // The posted text ends with a line break after this line, so the stored lines must have it
        // trimmed.
        Assert.EndsWith("Scene \"Menu_Vel\" opened", top.LastLines, StringComparison.Ordinal);
    }

    /// <summary>
    /// A complete crash report around the given exception line; also used by the variant tests. The
    /// build, commit and log lines are fixed, and assertions depend on them.
    /// </summary>
    internal static string CrashFile(string exception) => $"""
        Time: 2027-01-04 09:00:00 UTC
        Build: Quillmaren 1.0.0 (commit 56f592ef2190, linux-x64, .NET 10.0.1)
        Version: 1.0.0
        Commit: 56f592ef2190aabbccdd
        Thread: crash test worker

        {exception}
           at Quillmaren.App.Worker.Run() in /src/Worker.cs:line 12

        Last log lines:
        Quillmaren 1.0.0
        Scene "Menu_Vel" opened

        """;

    /// <summary>
    /// Gives each event a new id on each call. The time is fixed on the first day even for batches
    /// sent on the second, so the figures can only split by day if the service uses its own clock.
    /// </summary>
    private static string Batch(string install, string build, params string[] names) => JsonSerializer.Serialize(new
    {
        app = "com.lanterns.quillmaren",
        install,
        build,
        events = names.Select(name => new { id = Guid.NewGuid().ToString(), channel = "game", name, time = "2027-01-04T09:00:00Z" }),
    });

    private async Task SendAsync(string batch)
    {
        using var reply = await _backend.PostJsonAsync("/analytics/events", batch);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }

    private Task<HttpResponseMessage> PostCrashAsync(string text) =>
        _backend.Client.PostAsync(new Uri("/crashes", UriKind.Relative), new StringContent(text, System.Text.Encoding.UTF8, "text/plain"));
}

public sealed class UsageFiguresOnSqliteTests() : UsageFiguresTests(DatabaseKind.Sqlite);

/// <summary>
/// The tests are inherited from the base class; only the database kind and the IOnPostgres marker
/// differ.
/// </summary>
public sealed class UsageFiguresOnPostgresTests() : UsageFiguresTests(DatabaseKind.Postgres), IOnPostgres;
