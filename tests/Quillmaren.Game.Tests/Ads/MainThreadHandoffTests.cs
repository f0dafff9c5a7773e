using Quillmaren.Game.Services.Ads;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.AdMob;

namespace Quillmaren.Game.Tests.Ads;

public sealed class MainThreadHandoffTests
{
    private const int Threads = 8;
    private const int LoadsPerThread = 250;

    [Fact]
    public void No_adapter_handler_runs_off_the_main_thread_under_thousands_of_kit_events_from_many_threads()
    {
        using var game = AdsHarness.Boot();
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Banner })
        {
            game.Stock(AdNetwork.AdMob, format, fill: 0.5);
            game.Stock(AdNetwork.AudienceNetwork, format, fill: 0.5);
        }

        var ads = AdsManager.adsManager;
        var google = ads.googleAdsManager;
        var facebook = ads.facebookAdsManager;
        var interstitial = google.interstitial!;
        var banner = google.bannerView!;
        var audience = facebook.interstitialAd!;
        var mainThread = Environment.CurrentManagedThreadId;
        var mark = game.Log.Count;
        var threads = new LoggedThreads();
        game.Engine.Logger.AddSink(threads);

        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, _ =>
        {
            for (var i = 0; i < LoadsPerThread; i++)
            {
                interstitial.Load(new AdRequest());
                banner.Load(new AdRequest());
                audience.Load();
            }
        });
        game.Settle();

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
        Assert.Equal(3 * Threads * LoadsPerThread, handled.Length);
        Assert.All(handled, line => Assert.Equal(mainThread, line.Thread));
        foreach (var line in handlerLines)
        {
            Assert.Equal(Threads * LoadsPerThread / 2, game.Log.Skip(mark).Count(l => l == line));
        }

        // The events themselves came on other threads.
        var raised = threads.Matching(l => l.StartsWith("Ad sandbox: ", StringComparison.Ordinal) && l.EndsWith(" filled", StringComparison.Ordinal));
        Assert.Equal(3 * Threads * LoadsPerThread / 2, raised.Length);
        Assert.All(raised, line => Assert.NotEqual(mainThread, line.Thread));
    }
}
