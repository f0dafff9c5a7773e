/*
 * Checks that the ad adapters handle the kit's events on the main thread although the kit raises
 * them elsewhere. One test floods the adapters with loads from several threads, one calls the
 * subscribed handlers directly, and one plays whole shows to different endings. LoggedThreads,
 * added as a log sink, records which thread wrote a line, so a handler's log line proves where it
 * ran. Settle has to come before the handler lines are counted, because the work handed over runs
 * there.
 */
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Tests.Services;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.AdMob;

namespace Quillmaren.Game.Tests.Ads;

public sealed class MainThreadHandoffTests
{
    private const int Threads = 8;
    private const int LoadsPerThread = 250;
    /// <summary>
    /// Repeating the show catches a handler that gets attached twice or lost when the advert is
    /// loaded again, as the line counts would then be off.
    /// </summary>
    private const int Shows = 3;

    [Fact]
    public void No_adapter_handler_runs_off_the_main_thread_under_thousands_of_kit_events_from_many_threads()
    {
        using var game = AdsHarness.Boot();
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Banner })
        {
            // The counts below need exactly half of the loads to be filled, 1,000 of the 2,000 an
            // advert receives, not roughly half.
            game.Stock(AdNetwork.AdMob, format, fill: 0.5);
            game.Stock(AdNetwork.AudienceNetwork, format, fill: 0.5);
        }

        var ads = AdsManager.adsManager!;
        var google = ads.googleAdsManager;
        var facebook = ads.facebookAdsManager;
        var interstitial = google.interstitial!;
        var banner = google.bannerView!;
        var audience = facebook.interstitialAd!;
        var mainThread = Environment.CurrentManagedThreadId;
        var mark = game.Log.Count;
        var threads = new LoggedThreads();
        // Added after boot and stocking, so lines written during start-up are not recorded.
        game.Engine.Logger.AddSink(threads);

        // Parallel.For may use the calling thread as one of its workers, so some loads can start
        // on the main thread itself. It returns once all 8 × 250 rounds are done.
        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, _ =>
        {
            for (var i = 0; i < LoadsPerThread; i++)
            {
                interstitial.Load(new AdRequest());
                banner.Load(new AdRequest());
                audience.Load();
            }
        });
        // Works off what the loads have queued for the main thread; before this the handler lines
        // may be missing.
        game.Settle();

        // One filled and one failed line for each of the three adverts: AdMob interstitial, AdMob
        // banner and Audience Network interstitial. Whole strings are compared, so the texts must
        // match the adapters' log output to the letter, odd spellings included.
        var handlerLines = new[]
        {
            "0000000000 HandleInterstitialLoaded event received",
            "0000000000 HandleInterstitialFailedToLoad event received with message: No fill",
            "HandAdLoded evnt recivd",
            "0000000000 HandleFailedToReceiveAd event received with message: No fill",
            "0000000000 Interstitial ad loaded.",
            "0000000000 Interstitial ad failed to load with error: No fill",
        };
        var handled = threads.Matching(handlerLines.Contains);
        // Three adverts loaded 8 × 250 times give 6,000 lines, so an event lost or handled twice
        // changes the total.
        Assert.Equal(3 * Threads * LoadsPerThread, handled.Length);
        Assert.All(handled, line => Assert.Equal(mainThread, line.Thread));
        foreach (var line in handlerLines)
        {
            // Half of an advert's 2,000 loads makes 1,000 of each line. Counting line by line also
            // catches a lost event that a doubled one of another kind would hide in the total.
            Assert.Equal(Threads * LoadsPerThread / 2, game.Log.Skip(mark).Count(l => l == line));
        }

        // The events themselves came on other threads.
        var raised = threads.Matching(l => l.StartsWith("Ad sandbox: ", StringComparison.Ordinal) && l.EndsWith(" filled", StringComparison.Ordinal));
        // Only the fills are counted here, 3 × 1,000 = 3,000. Without this check the test would
        // also pass with a kit that raised its events on the main thread and needed no handing
        // over.
        Assert.Equal(3 * Threads * LoadsPerThread / 2, raised.Length);
        Assert.All(raised, line => Assert.NotEqual(mainThread, line.Thread));
    }

    /// <summary>
    /// Takes the handlers straight from the adverts' events and calls each one on a fresh thread,
    /// so events that loads and shows seldom provoke are covered too.
    /// </summary>
    [Fact]
    public void Every_kit_event_an_adapter_listens_to_is_handed_to_the_main_thread_not_handled_where_it_is_raised()
    {
        using var game = AdsHarness.Boot();
        game.Stock(AdNetwork.AdMob, AdFormat.Rewarded);
        game.Stock(AdNetwork.AudienceNetwork, AdFormat.Rewarded);
        var ads = AdsManager.adsManager!;
        object[] kitAdverts = [.. KitAdvertsOf(ads.googleAdsManager), .. KitAdvertsOf(ads.facebookAdsManager)];
        var queue = game.Engine.MainThread;
        var handlers = 0;

        // Nothing in this loop runs the queue, so its count only grows and a rise can be put down
        // to the handler just called.
        foreach (var (advert, name, handler) in kitAdverts.SelectMany(Listeners))
        {
            var queuedBefore = queue.PendingCount;
            Exception? failure = null;
            var worker = new System.Threading.Thread(() =>
            {
                try
                {
                    handler.DynamicInvoke(advert, ArgumentsFor(handler));
                }
                catch (Exception e)
                {
                    // Carries the exception over to the test's thread. Left unhandled on a plain
                    // thread it would end the whole test process instead of failing this test.
                    failure = e;
                }
            });
            worker.Start();
            // Once Join returns the handler has finished, so both the failure and the queue's
            // count can be read.
            worker.Join();

            Assert.Null(failure);

            // A handler run on the raising thread, or sent to the thread pool, queues nothing.
            Assert.True(queue.PendingCount > queuedBefore, $"{advert.GetType().Name}.{name} was not handed to the main thread");
            // Counted so that the test cannot pass on an empty loop if the reflection stops
            // finding the adverts or their handlers.
            handlers++;
        }

        // The interstitials, banners and rewarded adverts of both networks, some made twice.
        Assert.True(handlers >= 31, $"only {handlers} handlers were found, of the 31 kit events the adapters listen to");
    }

    /// <summary>
    /// Finds adverts by the namespace of the field's declared type, so a field declared as object
    /// or as an interface from elsewhere is passed over. OfType drops the fields that are still
    /// null, and Distinct keeps an advert held in two fields from being tested twice.
    /// </summary>
    private static IEnumerable<object> KitAdvertsOf(object adapter) =>
        adapter.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)
            .Where(field => field.FieldType.Namespace?.StartsWith("Quillmaren.Platform.Kits.Ads", StringComparison.Ordinal) == true)
            .Select(field => field.GetValue(adapter))
            .OfType<object>()
            .Distinct();

    // The delegates behind each event of a kit advert (the compiler keeps them in a field of the event's name).
    private static IEnumerable<(object Advert, string Event, Delegate Handler)> Listeners(object advert) =>
        advert.GetType().GetEvents().SelectMany(kitEvent =>
            advert.GetType().GetField(kitEvent.Name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)?.GetValue(advert) is Delegate subscribed
                ? subscribed.GetInvocationList().Select(handler => (advert, kitEvent.Name, handler))
                : []);

    /// <summary>
    /// Builds the last parameter's type without running a constructor, which works for argument
    /// types that have no public one. Its fields hold default values, so it serves only to reach
    /// the handler, not to test what the handler reads.
    /// </summary>
    private static object ArgumentsFor(Delegate handler) =>
        System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(handler.Method.GetParameters()[^1].ParameterType);

    /// <summary>
    /// How a show is brought to its end. The first two go through FinishAd and differ in its
    /// watchedToEnd argument; ShowFailed comes from a fault set before the show.
    /// </summary>
    public enum Ending
    {
        WatchedToEnd,
        ClosedEarly,
        ShowFailed,
    }

    /// <summary>
    /// Each case lists the log lines that its handlers write during one show. For AdMob's rewarded
    /// advert, for example, the line about 10 coins is expected when the video is watched to its
    /// end and left out of the case closed early.
    /// </summary>
    [Theory]
    [InlineData(AdNetwork.AdMob, AdFormat.Interstitial, Ending.WatchedToEnd,
        "HandleInterstitialOpened", "0000000000 HandleInterstitialOpened event received with message: System.EventArgs",
        "HandleInterstitialClosed", "0000000000 HandleInterstitialClosed event received")]
    [InlineData(AdNetwork.AdMob, AdFormat.Rewarded, Ending.WatchedToEnd,
        "0000000000 HandleRewardedAdOpening event received", "0000000000 HandleRewardedAdRewarded event received for 10 coins",
        "0000000000 HandleRewardedAdClosed event received")]
    [InlineData(AdNetwork.AdMob, AdFormat.Rewarded, Ending.ClosedEarly,
        "0000000000 HandleRewardedAdOpening event received", "0000000000 HandleRewardedAdClosed event received")]
    [InlineData(AdNetwork.AdMob, AdFormat.Rewarded, Ending.ShowFailed,
        "0000000000 HandleRewardedAdFailedToShow event received with message: The sandbox was set to fail this show")]
    [InlineData(AdNetwork.AudienceNetwork, AdFormat.Interstitial, Ending.WatchedToEnd,
        "0000000000 Interstitial ad logged impression.", "0000000000 Interstitial ad did close.")]
    [InlineData(AdNetwork.AudienceNetwork, AdFormat.Rewarded, Ending.WatchedToEnd,
        "0000000000 ad logged impression.", "0000000000 video ad validated by server",
        "0000000000 video ad completed , or no response from server", "VORTELAN_111111_Rewarded video ad did close.")]
    [InlineData(AdNetwork.AudienceNetwork, AdFormat.Rewarded, Ending.ClosedEarly,
        "0000000000 ad logged impression.", "VORTELAN_111111_Rewarded video ad did close.")]
    [InlineData(AdNetwork.VideoNetwork, AdFormat.Interstitial, Ending.WatchedToEnd, "0000000000 Advertisement Video Ad")]
    [InlineData(AdNetwork.VideoNetwork, AdFormat.Interstitial, Ending.ClosedEarly,
        "0000000000 Advertisement Video Ad", "The ad was skipped before reaching the end.")]
    [InlineData(AdNetwork.VideoNetwork, AdFormat.Interstitial, Ending.ShowFailed,
        "0000000000 Advertisement Video Ad", "The ad failed to be shown.", "0000000000 ShowOurInterstitial")]
    [InlineData(AdNetwork.VideoNetwork, AdFormat.Rewarded, Ending.WatchedToEnd, "0000000000 Advertisement rewardedVideo FINISED")]
    [InlineData(AdNetwork.VideoNetwork, AdFormat.Rewarded, Ending.ClosedEarly, "The ad was skipped before reaching the end.")]
    [InlineData(AdNetwork.VideoNetwork, AdFormat.Rewarded, Ending.ShowFailed, "The ad failed to be shown.")]
    public void The_show_close_reward_and_result_events_of_a_shown_advert_are_handled_on_the_main_thread(
        AdNetwork network, AdFormat format, Ending ending, params string[] handlerLines)
    {
        using var game = AdsHarness.Boot();
        game.Stock(network, format);
        if (ending == Ending.ShowFailed)
        {
            game.Sandbox.SetAdFaults(network, format, new AdFaults { ShowFails = true });
        }

        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new LoggedThreads();
        game.Engine.Logger.AddSink(threads);

        for (var show = 0; show < Shows; show++)
        {
            // The kit raises every event of the show on a thread-pool thread.
            Show(network, format);
            // A failed show leaves no advert on screen, so there is nothing to finish.
            if (ending != Ending.ShowFailed)
            {
                Assert.Equal(new ShownAd(network, format), game.Sandbox.CurrentAd);
                game.Sandbox.FinishAd(watchedToEnd: ending == Ending.WatchedToEnd);
            }

            game.Settle();
            // Comes after the closing events are settled, and is settled itself, so that the next
            // round finds a loaded advert to show.
            Reload(network, format);
            game.Settle();
        }

        // Each text is checked once, but its expected count grows with how often the case lists
        // it: listed once it must appear 3 times over the three shows, listed twice 6 times.
        foreach (var line in handlerLines.Distinct())
        {
            var handled = threads.Matching(l => l == line);
            Assert.True(handled.Length == Shows * handlerLines.Count(l => l == line), $"\"{line}\" was written {handled.Length} times");
            Assert.All(handled, written => Assert.Equal(mainThread, written.Thread));
        }
    }

    /// <summary>
    /// Calls the adapter's own show method rather than the manager's, so the case and not the
    /// rotation decides which network shows. The discards take whatever format is left, so a banner
    /// case would be shown as a rewarded advert.
    /// </summary>
    private static void Show(AdNetwork network, AdFormat format)
    {
        var ads = AdsManager.adsManager!;
        switch (network, format)
        {
            case (AdNetwork.AdMob, AdFormat.Interstitial):
                ads.googleAdsManager.ShowInterstitial();
                break;
            case (AdNetwork.AdMob, _):
                ads.googleAdsManager.ShowRewardedAd();
                break;
            case (AdNetwork.AudienceNetwork, AdFormat.Interstitial):
                ads.facebookAdsManager.ShowInterstitial();
                break;
            case (AdNetwork.AudienceNetwork, _):
                ads.facebookAdsManager.ShowRewardedVideo();
                break;
            case (_, AdFormat.Interstitial):
                // True is expected even in the ShowFailed case: the call itself is accepted, and
                // the failure arrives later as a result event.
                Assert.True(ads.unityAdsManager.ShowInterstitial());
                break;
            default:
                ads.unityAdsManager.ShowRewardedVideo();
                break;
        }
    }

    // The adapters reload some adverts after a show by themselves; the others the coordinator reloads.
    // The video network keeps its placements loaded on its own.
    private static void Reload(AdNetwork network, AdFormat format)
    {
        var ads = AdsManager.adsManager!;
        switch (network, format)
        {
            case (AdNetwork.AdMob, AdFormat.Rewarded):
                ads.googleAdsManager.CreateAndLoadRewardedAd();
                break;
            case (AdNetwork.AudienceNetwork, AdFormat.Rewarded):
                ads.facebookAdsManager.LoadRewardedVideo();
                break;
        }
    }
}
