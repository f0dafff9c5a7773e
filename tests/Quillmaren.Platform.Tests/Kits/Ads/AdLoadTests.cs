/*
 * Checks how the ad sandbox answers load requests: fill or no fill, latency, faults, held loads,
 * destroyed adverts and listeners that throw. A test changes a unit's settings through the
 * fixture, creates an advert from a network's kit, hooks its events to the fixture's recorder and
 * calls Load. The answers are events raised on pool threads, so a test waits before it reads them,
 * mostly with Settle, which also moves the manual clock. xUnit builds a new instance for each test
 * case, so load numbers and recorded events start afresh.
 */
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.AdMob;
using Quillmaren.Platform.Kits.Ads.AudienceNetwork;
using Xunit;

namespace Quillmaren.Platform.Tests.Kits.Ads;

public sealed class AdLoadTests : IDisposable
{
    private readonly AdKitFixture _ads = new();

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// The patterns match a running total of fills equal to load number times rate, halves rounded
    /// up. At 0.25 the total reaches 1 at load 2 (0.5) and 2 at load 6 (1.5), which gives
    /// "-F---F--".
    /// </summary>
    [Theory]
    [InlineData(1.0, "FFFFFFFF")]
    [InlineData(0.0, "--------")]
    [InlineData(0.5, "F-F-F-F-")]
    [InlineData(0.25, "-F---F--")]
    [InlineData(0.75, "FF-FFF-F")]
    public void A_fill_rate_fills_that_share_of_the_loads_spread_evenly(double fillRate, string expected)
    {
        _ads.Set(AdNetwork.AdMob, AdFormat.Interstitial, unit => unit with { FillRate = fillRate });
        var interstitial = AdMobKit.For(_ads.Engine).CreateInterstitial("unit");
        interstitial.Loaded += _ads.Record("F");
        interstitial.FailedToLoad += _ads.Record<AdErrorEventArgs>(_ => "-");

        for (var i = 0; i < expected.Length; i++)
        {
            interstitial.Load(new AdRequest());
        }

        _ads.Settle();
        Assert.Equal(expected, string.Concat(_ads.Events));
        Assert.True(_ads.AllEventsOnPoolThreads);
        // Filled or not, a load writes two log lines that start this way, so 8 loads make 16.
        Assert.Equal(expected.Length * 2, _ads.Log.Snapshot().Count(l => l.StartsWith("Ad sandbox: AdMob interstitial \"unit\" load ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_load_answers_after_its_latency_on_a_pool_thread_and_not_before()
    {
        var latency = TimeSpan.FromMilliseconds(300);
        _ads.Set(AdNetwork.AudienceNetwork, AdFormat.Rewarded, unit => unit with { Latency = latency });
        var video = AudienceNetworkKit.For(_ads.Engine).CreateRewardedVideo("placement");
        var loaded = new ManualResetEventSlim();
        video.DidLoad += (_, _) =>
        {
            // Recorded before the signal, so the event is in the list once Wait returns; the
            // thread check below would hold for an empty list too.
            _ads.Add("loaded");
            loaded.Set();
        };

        video.Load();
        // The clock may move only once the latency timer exists, since a timer made after the
        // advance would fall due later than the test counts on.
        _ads.Time.WaitForTimer();
        // Stops at 299 ms, one short of the latency: the answer must still be in flight, and the
        // next single millisecond releases it.
        _ads.Time.Advance(latency - TimeSpan.FromMilliseconds(1));

        Assert.False(loaded.IsSet);
        Assert.Equal(1, _ads.Sandbox.EventsInFlight);

        _ads.Time.Advance(TimeSpan.FromMilliseconds(1));

        Assert.True(loaded.Wait(TimeSpan.FromSeconds(10)));
        Assert.True(_ads.AllEventsOnPoolThreads);
    }

    [Fact]
    public void A_load_error_fault_fails_every_load_with_its_message_and_a_blank_unit_fails_as_invalid()
    {
        _ads.Set(AdNetwork.AudienceNetwork, AdFormat.Interstitial, unit => unit with { Faults = new AdFaults { LoadError = "Network Error" } });
        var kit = AudienceNetworkKit.For(_ads.Engine);
        var faulty = kit.CreateInterstitial("placement");
        faulty.DidFail += _ads.Record<AdErrorEventArgs>(e => "fault: " + e.Message);
        var blank = AdMobKit.For(_ads.Engine).CreateRewarded(" ");
        blank.FailedToLoad += _ads.Record<AdErrorEventArgs>(e => "blank: " + e.Message);

        faulty.Load();
        // Settling between the two loads fixes the order of their events, which come from pool
        // threads.
        _ads.Settle();
        blank.Load(new AdRequest());
        _ads.Settle();

        Assert.Equal(["fault: Network Error", "blank: Invalid ad unit id"], _ads.Events);
        Assert.Contains("Ad sandbox: Audience Network interstitial \"placement\" load 1 failed: Network Error", _ads.Log.Snapshot());
    }

    [Fact]
    public void A_unit_that_holds_its_loads_answers_them_when_it_is_set_up()
    {
        _ads.Set(AdNetwork.AdMob, AdFormat.Rewarded, unit => unit with { HoldLoads = true });
        var rewarded = AdMobKit.For(_ads.Engine).CreateRewarded("unit");
        rewarded.Loaded += _ads.Record("loaded");

        rewarded.Load(new AdRequest());
        // A held load does not count as in flight, so this returns at once instead of running into
        // its timeout.
        _ads.Settle();
        Assert.Empty(_ads.Events);
        Assert.Equal(0, _ads.Sandbox.EventsInFlight);

        // The change of settings alone releases the held load; Load is not called again.
        _ads.Set(AdNetwork.AdMob, AdFormat.Rewarded, unit => unit with { HoldLoads = false });
        _ads.Settle();

        Assert.Equal(["loaded"], _ads.Events);
        Assert.True(rewarded.IsLoaded());
    }

    [Fact]
    public void A_destroyed_advert_refuses_loads_and_drops_the_answer_of_a_load_under_way()
    {
        // With a zero latency the first load could answer before Destroy. On the manual clock 100
        // ms keeps it pending, so one load is cancelled and the later one refused, each with its
        // own log line.
        _ads.Set(AdNetwork.AdMob, AdFormat.Interstitial, unit => unit with { Latency = TimeSpan.FromMilliseconds(100) });
        var interstitial = AdMobKit.For(_ads.Engine).CreateInterstitial("unit");
        interstitial.Loaded += _ads.Record("loaded");

        interstitial.Load(new AdRequest());
        interstitial.Destroy();
        interstitial.Load(new AdRequest());
        _ads.Settle();

        Assert.Empty(_ads.Events);
        Assert.False(interstitial.IsLoaded());
        Assert.Contains(_ads.Log.Snapshot(), l => l.EndsWith("is destroyed; load refused", StringComparison.Ordinal));
        Assert.Contains(_ads.Log.Snapshot(), l => l.EndsWith("load 1 cancelled: destroyed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_events_of_an_advert_registered_with_a_destroyed_object_are_dropped()
    {
        var owner = new GameObject("Owner");
        var interstitial = AudienceNetworkKit.For(_ads.Engine).CreateInterstitial("placement");
        interstitial.Register(owner);
        interstitial.DidLoad += _ads.Record("loaded");
        GameObject.Destroy(owner);
        // Runs a frame after the destroy, so the load starts with its owner already gone. Settle
        // must still finish, as a dropped event also leaves the in-flight count.
        _ads.Tick();

        interstitial.Load();
        _ads.Settle();

        Assert.Empty(_ads.Events);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_next_event_still_comes()
    {
        var interstitial = AdMobKit.For(_ads.Engine).CreateInterstitial("unit");
        interstitial.Loaded += (_, _) => throw new InvalidOperationException("listener broke");
        interstitial.FailedToLoad += _ads.Record<AdErrorEventArgs>(e => e.Message);

        interstitial.Load(new AdRequest());
        _ads.Settle();
        // Set only after the first load has settled, so that load still fills and meets the
        // throwing listener, while the second fails and reaches the other one.
        _ads.Set(AdNetwork.AdMob, AdFormat.Interstitial, unit => unit with { FillRate = 0 });
        interstitial.Load(new AdRequest());
        _ads.Settle();

        Assert.Equal(["No fill"], _ads.Events);
        Assert.Contains(_ads.Log.Snapshot(), l => l.Contains("listener broke", StringComparison.Ordinal));
    }
}
