/*
 * Drives the AdMob adapter through a booted game whose advert kits are sandboxed, and judges it
 * mainly by its log lines and public flags. A test boots the game, lets the loads held since the
 * start be answered by setting a fill or a fault, shows an advert, finishes it, and settles before
 * asserting. Settling matters because kit events arrive later and their handlers run on stepped
 * frames. Where a test takes a mark in the log, its place decides whether the first load's lines
 * belong to the expected list.
 */
using Quillmaren.Game.Services.Ads;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.AdMob;

namespace Quillmaren.Game.Tests.Ads;

public sealed class AdMobAdapterTests
{
    [Fact]
    public void With_no_scene_data_the_coordinator_loads_every_network_with_the_default_identifiers()
    {
        using var game = AdsHarness.Boot();
        // A fill of 0 answers the held Audience Network interstitial with "No fill", while the
        // networks left without a fill keep their loads held. That is why the log can hold a
        // failure for one and "has not answered yet" for the others.
        game.Stock(AdNetwork.AudienceNetwork, AdFormat.Interstitial, fill: 0);

        var log = game.Log;
        Assert.Contains("Ad sandbox: AdMob initialised with app \"ca-app-pub-3940256099942544~3347511713\"", log);
        foreach (var held in new[]
        {
            "AdMob interstitial \"ca-app-pub-3940256099942544/1033173712\"",
            "AdMob banner \"ca-app-pub-3940256099942544/6300978111\"",
            "AdMob rewarded \"ca-app-pub-3940256099942544/5224354917\"",
            "Audience Network rewarded \"YOUR_PLACEMENT_ID\"",
        })
        {
            Assert.Contains($"Ad sandbox: {held} load 1 held: the network has not answered yet", log);
        }

        // The banner and the rectangle banner are both requested at the start under the same
        // identifier, so the Contains above cannot tell one load from two. The count does.
        Assert.Equal(2, log.Count(l => l.StartsWith("Ad sandbox: AdMob banner", StringComparison.Ordinal) && l.EndsWith("held: the network has not answered yet", StringComparison.Ordinal)));
        Assert.Contains("0000000000 Interstitial ad failed to load with error: No fill", log);
        // The failed Audience Network load has already moved the interstitial rotation to slot 2,
        // although nothing was shown.
        Assert.Equal(2, AdsManager.adsManager!.addToShow);
    }

    [Fact]
    public void The_interstitial_s_events_write_their_lines_and_a_close_loads_the_next()
    {
        using var game = AdsHarness.Boot();
        // Taken before the stocking, so the first load's "received" pair is part of the expected
        // list.
        var mark = game.Log.Count;
        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        var google = AdsManager.adsManager!.googleAdsManager;
        var first = google.interstitial;
        Assert.True(google.isInterstitialAdLoaded);

        google.ShowInterstitial();
        // The show itself clears the flag. No frame has run and no kit event has been handled yet.
        Assert.False(google.isInterstitialAdLoaded);
        game.Step();
        game.Sandbox.AdScreen!.LearnMoreButton.Click();
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();

        // The first pair is the load answered by Stock and the last is the load started by the
        // close, so "received" stands at both ends. The filter keeps the bare "received" lines,
        // which do not contain "Interstitial", and drops the sandbox's own lines.
        Assert.Equal(
            [
                "received", "0000000000 HandleInterstitialLoaded event received",
                "HandleInterstitialOpened", "0000000000 HandleInterstitialOpened event received with message: System.EventArgs",
                "HandleInterstitialLeftApplication", "0000000000 HandleInterstitialLeftApplication event received",
                "HandleInterstitialClosed", "0000000000 HandleInterstitialClosed event received",
                "received", "0000000000 HandleInterstitialLoaded event received",
            ],
            game.Log.Skip(mark).Where(l => l.Contains("Interstitial", StringComparison.Ordinal) || l == "received").Where(l => !l.StartsWith("Ad sandbox", StringComparison.Ordinal)));
        Assert.NotSame(first, google.interstitial);
        Assert.True(google.isInterstitialAdLoaded);
    }

    [Fact]
    public void A_failed_interstitial_load_is_only_logged_with_the_kit_s_message()
    {
        using var game = AdsHarness.Boot();
        // No fill is set here: the load error alone gets the held load answered, and its text must
        // come through unchanged in the adapter's line.
        game.Sandbox.SetAdFaults(AdNetwork.AdMob, AdFormat.Interstitial, new AdFaults { LoadError = "Request Error: No ad config." });
        game.Settle();

        Assert.Equal(["HandleInterstitialFailedToLoad", "0000000000 HandleInterstitialFailedToLoad event received with message: Request Error: No ad config."], game.Log.Where(l => l.Contains("HandleInterstitialFailedToLoad", StringComparison.Ordinal)));
        Assert.False(AdsManager.adsManager!.googleAdsManager.isInterstitialAdLoaded);
    }

    [Fact]
    public void Showing_an_interstitial_the_kit_has_not_loaded_shows_nothing_and_still_clears_the_flag()
    {
        using var game = AdsHarness.Boot();
        var google = AdsManager.adsManager!.googleAdsManager;
        // Raised by hand while the kit's load is still held, so that flag and kit disagree. The
        // show must then put nothing on screen and still lower the flag.
        google.isInterstitialAdLoaded = true;

        google.ShowInterstitial();

        Assert.Null(game.Sandbox.CurrentAd);
        Assert.False(google.isInterstitialAdLoaded);
    }

    [Fact]
    public void A_rewarded_advert_closed_before_its_reward_pays_nothing_clears_its_flag_and_loads_a_new_one()
    {
        using var game = AdsHarness.Boot();
        game.Stock(AdNetwork.AdMob, AdFormat.Rewarded);
        var google = AdsManager.adsManager!.googleAdsManager;
        // A truck has to be on show, or a wrongly paid reward would not count: Unlocks leaves out
        // decisions that mention no showroom.
        game.OpenShowroom(2);
        var mark = game.Log.Count;

        google.ShowRewardedAd();
        game.Sandbox.FinishAd(watchedToEnd: false);
        game.Settle();

        Assert.Equal(
            ["0000000000 HandleRewardedAdOpening event received", "0000000000 HandleRewardedAdClosed event received", "0000000000 HandleRewardedAdLoaded event received"],
            game.AdLinesSince(mark));
        // By now the replacement has loaded, so true here means that the next advert is ready, not
        // that the closed one kept its flag.
        Assert.True(google.isRewardedAd);
        Assert.False(google.isRewarded);
        Assert.Equal(0, game.Unlocks(2));
    }

    [Fact]
    public void A_watched_rewarded_advert_pays_at_its_reward_and_loads_twice_keeping_the_later()
    {
        using var game = AdsHarness.Boot();
        game.Stock(AdNetwork.AdMob, AdFormat.Rewarded);
        var google = AdsManager.adsManager!.googleAdsManager;
        game.OpenShowroom(4);
        var mark = game.Log.Count;

        google.ShowRewardedAd();
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();

        // An advert closed early logs one load afterwards, a rewarded one logs two, so the reward
        // starts a load besides the one the close starts. Both are answered before Settle returns,
        // and one unlock is still the right count.
        Assert.Equal(
            [
                "0000000000 HandleRewardedAdOpening event received",
                "0000000000 HandleRewardedAdRewarded event received for 10 coins",
                "0000000000 HandleRewardedAdClosed event received",
                "0000000000 HandleRewardedAdLoaded event received",
                "0000000000 HandleRewardedAdLoaded event received",
            ],
            game.AdLinesSince(mark));
        Assert.Equal(1, game.Unlocks(4));
        Assert.True(google.isRewardedAd);
    }

    [Fact]
    public void A_rewarded_advert_that_fails_to_show_is_only_logged()
    {
        using var game = AdsHarness.Boot();
        game.Stock(AdNetwork.AdMob, AdFormat.Rewarded);
        // Set after the stocking, so the advert is loaded and the fault strikes at the show.
        game.Sandbox.SetAdFaults(AdNetwork.AdMob, AdFormat.Rewarded, new AdFaults { ShowFails = true });
        var mark = game.Log.Count;

        // Goes through the coordinator, whose reward rotation starts at slot 0, AdMob. The single
        // expected line shows that the failure is followed by neither a reload nor another line
        // with the advertising prefix.
        AdsManager.adsManager!.ShowReward();
        game.Settle();

        Assert.Equal(["0000000000 HandleRewardedAdFailedToShow event received with message: The sandbox was set to fail this show"], game.AdLinesSince(mark));
        Assert.Null(game.Sandbox.CurrentAd);
    }

    [Fact]
    public void Requesting_a_banner_twice_destroys_the_first_and_leaves_the_second_hidden()
    {
        using var game = AdsHarness.Boot();
        game.Stock(AdNetwork.AdMob, AdFormat.Banner);
        var google = AdsManager.adsManager!.googleAdsManager;
        var first = google.bannerView!;
        // The first banner is put on screen so that its disappearance can be put down to the
        // second request.
        first.Show();
        game.Step();
        Assert.True(first.IsVisible);

        google.RequestBanner(AdSize.Banner, AdPosition.Top);
        game.Settle();
        game.Step();

        Assert.NotSame(first, google.bannerView);
        Assert.False(first.IsVisible);
        Assert.Null(first.Slot);
        Assert.True(google.bannerView!.IsLoaded);
        Assert.False(google.bannerView.IsShown);
        // Two loads come from Stock, the banner and the rectangle banner, and the third from the
        // new request: 2 + 1 = 3.
        Assert.Equal(3, game.Count("HandAdLoded evnt recivd"));
    }
}
