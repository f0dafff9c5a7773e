/*
 * Checks how FirebaseManager supplies flag strings: defaults at first, then the values a
 * successful fetch has activated. Each test starts its own GameHarness, sets what the sandbox
 * service will answer, runs FetchData and reads the result through GetFirebaseValue or the log.
 * The manager is reached through the static FirebaseManager.instance, so a harness has to be
 * started before it is used. That start already launches a fetch of its own, which is why tests on
 * log lines first note game.Log.Count and compare only what was written after it.
 */
using System.Globalization;
using System.Threading;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.RemoteConfig;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Services;

public sealed class FirebaseManagerTests
{
    /// <summary>
    /// Pairs a key with the string it must read when nothing was fetched. The keys
    /// interstitialingame, bottomBannerOurApp, thumbnailOurApp, someAppBanner and "no such key"
    /// have no entry in the 26-key defaults table, so their rows cover the lookup of a key without
    /// a default.
    /// </summary>
    public static TheoryData<string, string> EveryKeyWithItsDefault => new()
    {
        { "showInterstitial", "true" },
        { "showInterstitialOnLaunch", "false" },
        { "showInterstitialOnLaunchFB", "false" },
        { "interstitialOnLevelSelection", "true" },
        { "interstitialingame", "" },
        { "interstitialOnLevelResult", "true" },
        { "interstitialGoogle", "true" },
        { "interstitialFaceBook", "false" },
        { "interstitiaUnity", "false" },
        { "interstitialOurApp", "false" },
        { "rewardGoogle", "true" },
        { "rewardFaceBook", "false" },
        { "rewardUnity", "false" },
        { "bannerGoogle", "false" },
        { "bannerFaceBook", "false" },
        { "adRotationPolicy", "false" },
        { "adRotationPolicyReward", "false" },
        { "bannerOurApp", "false" },
        { "bottomBannerOurApp", "" },
        { "iconOurApp", "false" },
        { "thumbnailOurApp", "" },
        { "priorApp", "" },
        { "priorBannerApp", "" },
        { "priorBottomBannerApp", "" },
        { "priorIconApp", "" },
        { "priorThumbIconApp", "" },
        { "ratingFrequency", "1" },
        { "ratingCloseBtn", "true" },
        { "enableCustomRating", "false" },
        { "someAppBanner", "" },
        { "no such key", "" },
    };

    [Theory]
    [MemberData(nameof(EveryKeyWithItsDefault))]
    public void With_no_service_reachable_every_key_reads_its_default_and_the_game_plays_on(string key, string expected)
    {
        using var game = GameHarness.Start();

        Assert.Equal(expected, FirebaseManager.instance!.GetFirebaseValue(key));
        // Thirty frames are half a second of play at the harness's 60 frames per second, so the
        // value is read both right after the start and once frames have run.
        game.Step(30);

        Assert.Equal(expected, FirebaseManager.instance.GetFirebaseValue(key));
        // These lines come from the start's own fetch, since the test never calls FetchData. The
        // prefix filter drops other log lines, and comparing the whole sequence also fails on a
        // repeated or reordered message.
        Assert.Equal(["Fetching data...", "Fetch encountered an error.", "Fetch failed for unknown reason"], game.Log.Where(l => l.StartsWith("Fetch", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_defaults_table_holds_its_26_keys_in_order()
    {
        using var game = GameHarness.Start();

        var defaults = RemoteConfigKit.For(game.Engine).Defaults;

        // Sequence equality checks length and order as well as content, so adding, removing or
        // moving a default means changing this list too.
        Assert.Equal(
            [
                "bannerOurApp", "iconOurApp", "bannerFaceBook", "bannerGoogle", "interstitialOurApp", "showInterstitial",
                "adRotationPolicy", "adRotationPolicyReward", "interstitialFaceBook", "interstitialGoogle", "interstitiaUnity",
                "rewardFaceBook", "rewardGoogle", "rewardUnity", "priorApp", "priorBannerApp", "priorBottomBannerApp",
                "priorIconApp", "priorThumbIconApp", "showInterstitialOnLaunch", "showInterstitialOnLaunchFB",
                "interstitialOnLevelSelection", "interstitialOnLevelResult", "ratingFrequency", "ratingCloseBtn", "enableCustomRating",
            ],
            defaults.Select(d => d.Key));
        Assert.Contains(game.Log, l => l == "Fetching data...");
    }

    [Fact]
    public async Task A_fetch_that_supplies_values_changes_what_is_read_once_activated()
    {
        using var game = GameHarness.Start();
        // The sandbox belongs to the running game, so served values can only be set after the
        // start; the fetch below is the one meant to pick them up.
        game.Sandbox.RemoteValues = new Dictionary<string, string> { ["showInterstitial"] = "false", ["interstitialingame"] = "true" };
        var mark = game.Log.Count;

        await FirebaseManager.instance!.FetchData();

        Assert.Equal("false", FirebaseManager.instance.GetFirebaseValue(Constants.SHOW_INTERSTITIAL));
        // The defaults table has no entry for this key, so "true" can only have come from the
        // service.
        Assert.Equal("true", FirebaseManager.instance.GetFirebaseValue(Constants.INTERSTITIAL_IN_GAME));
        // The service did not send this key, so it still reads its default: a fetched set hides
        // defaults only for the keys it contains.
        Assert.Equal("true", FirebaseManager.instance.GetFirebaseValue(Constants.INTERSTITIAL_GOOGLE));
        Assert.Equal(["Fetching data...", "Fetch completed successfully!"], game.LogSince(mark).Where(l => l.StartsWith("Fetch", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The string comparison is ordinal, so "True" fails on case and " true" on its leading space.
    /// Each served text must come back unchanged, which shows that reading neither trims nor
    /// normalises, and that a served value wins over the default "true".
    /// </summary>
    [Theory]
    [InlineData("True")]
    [InlineData(" true")]
    [InlineData("TRUE")]
    [InlineData("")]
    public async Task A_value_is_read_exactly_as_the_service_wrote_it_so_only_true_is_true(string served)
    {
        using var game = GameHarness.Start();
        game.Sandbox.RemoteValues = new Dictionary<string, string> { ["showInterstitial"] = served };

        await FirebaseManager.instance!.FetchData();

        var value = FirebaseManager.instance.GetFirebaseValue("showInterstitial");
        Assert.Equal(served, value);
        Assert.False(value == "true");
    }

    [Fact]
    public async Task A_throttled_fetch_logs_when_the_throttle_ends_and_changes_nothing()
    {
        using var game = GameHarness.Start();
        game.Sandbox.RemoteValues = new Dictionary<string, string> { ["showInterstitial"] = "false" };
        game.Sandbox.ThrottleNextFetch(TimeSpan.FromMinutes(10));
        // Taken ahead of the fetch, so the logged end of the throttle cannot lie earlier than this
        // moment plus ten minutes, apart from rounding.
        var before = DateTime.UtcNow;
        var mark = game.Log.Count;

        await FirebaseManager.instance!.FetchData();

        var line = Assert.Single(game.LogSince(mark), l => l.StartsWith("Fetch throttled until ", StringComparison.Ordinal));
        // The "u" pattern carries whole seconds only: a throttle ending at 12:10:05.9 is logged as
        // 12:10:05. AdjustToUniversal keeps the parsed time in UTC like the two bounds.
        var until = DateTime.ParseExact(line["Fetch throttled until ".Length..], "u", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        // The lower bound gives way by one second for that lost fraction. The upper bound reads
        // the clock again after the fetch, so time spent in the fetch does not fail the test.
        Assert.InRange(until, before.AddMinutes(10).AddSeconds(-1), DateTime.UtcNow.AddMinutes(10));
        Assert.Contains("Fetch encountered an error.", game.LogSince(mark));
        Assert.Equal("true", FirebaseManager.instance.GetFirebaseValue("showInterstitial"));

        // A second fetch inside the ten minutes must be turned away before it reaches the service,
        // so the request counter may not move.
        var requests = game.Sandbox.RemoteFetches;
        await FirebaseManager.instance.FetchData();

        Assert.Equal(requests, game.Sandbox.RemoteFetches);
        Assert.Equal("true", FirebaseManager.instance.GetFirebaseValue("showInterstitial"));
    }

    [Fact]
    public async Task A_fetch_of_a_broken_document_changes_nothing()
    {
        using var game = GameHarness.Start();
        game.Sandbox.RemoteValues = new Dictionary<string, string> { ["iconOurApp"] = "true" };
        // This first fetch activates "true" for iconOurApp, whose default is "false". The read at
        // the end can therefore tell kept values from a fall back to the defaults.
        await FirebaseManager.instance!.FetchData();
        // Applies to the next fetch only, so it has to come after the successful one.
        game.Sandbox.BreakNextFetch();
        var mark = game.Log.Count;

        await FirebaseManager.instance.FetchData();

        var lines = game.LogSince(mark);
        Assert.Equal(["Fetching data...", "Fetch encountered an error.", "Fetch failed for unknown reason"], lines.Where(l => l.StartsWith("Fetch", StringComparison.Ordinal)));
        // The refusal line does not start with "Fetch", so the filtered comparison above cannot
        // see it and it needs its own check.
        Assert.Contains(lines, l => l.Contains("was refused"));
        Assert.Equal("true", FirebaseManager.instance.GetFirebaseValue("iconOurApp"));
        Assert.Equal("true", FirebaseManager.instance.GetFirebaseValue("showInterstitial"));
    }

    [Fact]
    public async Task A_failed_fetch_keeps_the_values_activated_before()
    {
        using var game = GameHarness.Start();
        // The default of bannerGoogle is "false", so reading "true" after the failed fetch proves
        // that the activated value survived.
        game.Sandbox.RemoteValues = new Dictionary<string, string> { ["bannerGoogle"] = "true" };
        await FirebaseManager.instance!.FetchData();
        game.Sandbox.FailNextFetch();
        var mark = game.Log.Count;

        await FirebaseManager.instance.FetchData();

        Assert.Contains("Fetch failed for unknown reason", game.LogSince(mark));
        Assert.Equal("true", FirebaseManager.instance.GetFirebaseValue("bannerGoogle"));
    }

    [Fact]
    public void A_fetch_that_never_ends_leaves_the_defaults_and_the_game_plays_on()
    {
        using var game = GameHarness.Start();
        game.Sandbox.RemoteValues = new Dictionary<string, string> { ["showInterstitial"] = "false" };
        game.Sandbox.HangNextFetch();

        // Kept as a task and not awaited: the hung fetch does not complete, so an await would
        // stall the test.
        var fetch = FirebaseManager.instance!.FetchData();
        game.StepSeconds(2);

        Assert.False(fetch.IsCompleted);
        Assert.Equal(LastFetchStatus.Pending, RemoteConfigKit.For(game.Engine).Info.LastFetchStatus);
        Assert.Equal("true", FirebaseManager.instance.GetFirebaseValue("showInterstitial"));
        // Two seconds at 60 frames per second make 120 frames, counted from zero because a start
        // runs no frame. The pending fetch held none of them back.
        Assert.Equal(120, game.Engine.Clock.FrameCount);
    }

    [Fact]
    public async Task Activated_values_are_read_at_the_next_start_until_a_new_fetch_is_activated()
    {
        // A fresh directory name per run keeps stored values of other runs out of this test.
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-remote-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first game is disposed before the second opens the same directory; from then on
            // FirebaseManager.instance is the second game's manager.
            using (var first = GameHarness.Start(new HarnessOptions { DataDir = dataDir }))
            {
                first.Sandbox.RemoteValues = new Dictionary<string, string> { ["showInterstitial"] = "false" };
                await FirebaseManager.instance!.FetchData();
            }

            using var second = GameHarness.Start(new HarnessOptions { DataDir = dataDir });

            // The second game has been given no remote values yet, so "false" can only come from
            // what the first one stored in the directory.
            Assert.Equal("false", FirebaseManager.instance.GetFirebaseValue("showInterstitial"));
            Assert.Equal("false", FirebaseManager.instance.GetFirebaseValue("showInterstitial"));

            // An empty answer is still a successful fetch. Its set replaces the activated one
            // instead of merging with it, so showInterstitial returns to its default "true".
            second.Sandbox.RemoteValues = new Dictionary<string, string>();
            await FirebaseManager.instance.FetchData();
            Assert.Equal("true", FirebaseManager.instance.GetFirebaseValue("showInterstitial"));
        }
        finally
        {
            // The second game is declared inside the try block, so it is disposed before this
            // deletes the directory under it.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public async Task In_development_every_fetch_asks_the_service_and_out_of_it_the_cache_serves_for_12_hours()
    {
        using var game = GameHarness.Start();
        game.Sandbox.RemoteValues = new Dictionary<string, string> { ["priorApp"] = "a,b" };
        var manager = FirebaseManager.instance!;
        Assert.True(manager.isDevelopment);

        await manager.FetchData();
        await manager.FetchData();
        var asked = game.Sandbox.RemoteFetches;
        manager.isDevelopment = false;
        game.Sandbox.RemoteValues = new Dictionary<string, string> { ["priorApp"] = "c" };
        var mark = game.Log.Count;
        await manager.FetchData();

        // One request from the start's own fetch plus the two made above.
        Assert.Equal(3, asked);
        Assert.Equal(asked, game.Sandbox.RemoteFetches);
        Assert.Contains("Fetch completed successfully!", game.LogSince(mark));
        // The service holds "c" by now, but the last fetch was answered from the cache: it reports
        // success, sends no request and leaves "a,b" in place.
        Assert.Equal("a,b", manager.GetFirebaseValue(Constants.PRIORAPP));
    }

    [Fact]
    public async Task The_fetch_is_handled_on_a_worker_thread_and_only_logs_and_activates()
    {
        using var game = GameHarness.Start();
        var threads = new LoggedThreads();
        // Added after the start, so the start's own "Fetching data..." is not recorded. ThreadOf
        // needs its line to occur exactly once.
        game.Engine.Logger.AddSink(threads);
        game.Sandbox.RemoteValues = new Dictionary<string, string> { ["rewardUnity"] = "true" };

        // Read before the await, because the test itself may continue on another thread
        // afterwards.
        var caller = Environment.CurrentManagedThreadId;
        var fetch = FirebaseManager.instance!.FetchData();
        await fetch;

        Assert.Equal(caller, threads.ThreadOf("Fetching data..."));
        Assert.NotEqual(caller, threads.ThreadOf("Fetch completed successfully!"));
        // An empty main-thread queue shows that handling the outcome left no work behind for a
        // later frame.
        Assert.Equal(0, game.Engine.MainThread.PendingCount);
        Assert.Equal("true", FirebaseManager.instance.GetFirebaseValue("rewardUnity"));
    }
}
