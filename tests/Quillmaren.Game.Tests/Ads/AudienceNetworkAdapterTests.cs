/*
 * Drives the Audience Network adapter through a booted game with sandboxed kits, covering loads,
 * shows, closes, screens destroyed without a close, and reward validation. A test stocks the
 * network first, so that the advert is loaded, then sets any fault that should change how the show
 * ends, and settles before it reads the log. Unlike the interstitial, which is loaded again after
 * its close, a completed rewarded video leaves nothing ready for a second show.
 */
using Quillmaren.Game.Services.Ads;
using Quillmaren.Platform.Kits.Ads;

namespace Quillmaren.Game.Tests.Ads;

public sealed class AudienceNetworkAdapterTests
{
    /// <summary>
    /// A load moves the rotation to slot 0, as in 2 to 0, and a failure moves it to slot 2, as in 0
    /// to 2 and 3 to 2. The target depends on the answer and not on the slot it started from.
    /// </summary>
    [Theory]
    [InlineData(1.0, 2, 0, "0000000000 Interstitial ad loaded.")]
    [InlineData(0.0, 0, 2, "0000000000 Interstitial ad failed to load with error: No fill")]
    [InlineData(0.0, 3, 2, "0000000000 Interstitial ad failed to load with error: No fill")]
    public void An_interstitial_that_loads_or_fails_moves_the_rotation_wherever_it_stood(double fill, int stood, int slot, string line)
    {
        using var game = AdsHarness.Boot();
        var ads = AdsManager.adsManager!;
        // Must be set before Stock, since the answer that moves the slot is handled inside that
        // call.
        ads.addToShow = stood;

        game.Stock(AdNetwork.AudienceNetwork, AdFormat.Interstitial, fill);

        Assert.Equal(slot, ads.addToShow);
        Assert.Equal(1, game.Count(line));
        Assert.Equal(fill > 0, ads.facebookAdsManager.isInterstitialAdLoaded);
    }

    [Fact]
    public void A_shown_interstitial_logs_its_impression_and_click_and_its_close_is_disposed_and_reloaded_quietly()
    {
        using var game = AdsHarness.Boot();
        game.Stock(AdNetwork.AudienceNetwork, AdFormat.Interstitial);
        var facebook = AdsManager.adsManager!.facebookAdsManager;
        var first = facebook.interstitialAd!;
        // Taken after the stocking, so the one "loaded" line in the expected list belongs to the
        // reload that follows the close.
        var mark = game.Log.Count;

        facebook.ShowInterstitial();
        Assert.False(facebook.isInterstitialAdLoaded);
        game.Step();
        game.Sandbox.AdScreen!.LearnMoreButton.Click();
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();

        Assert.Equal(
            [
                "0000000000 Interstitial ad logged impression.",
                "0000000000 Interstitial ad clicked.",
                "0000000000 Interstitial ad did close.",
                "0000000000 Interstitial ad loaded.",
            ],
            game.AdLinesSince(mark));
        Assert.True(first.IsDisposed);
        Assert.NotSame(first, facebook.interstitialAd);
        Assert.True(facebook.isInterstitialAdLoaded);
        // The close flag is down again once the replacement has loaded, so after settling it does
        // not tell that an advert was closed.
        Assert.False(facebook.didInterstitialAdClose);
    }

    [Fact]
    public void A_screen_destroyed_without_a_close_says_the_game_should_resume()
    {
        using var game = AdsHarness.Boot();
        game.Stock(AdNetwork.AudienceNetwork, AdFormat.Interstitial);
        game.Stock(AdNetwork.AudienceNetwork, AdFormat.Rewarded);
        // Both formats are stocked before the faults are set, so their loads succeed and the
        // change falls on the way the screens end.
        game.Sandbox.SetAdFaults(AdNetwork.AudienceNetwork, AdFormat.Interstitial, new AdFaults { DestroyedWithoutClose = true });
        game.Sandbox.SetAdFaults(AdNetwork.AudienceNetwork, AdFormat.Rewarded, new AdFaults { DestroyedWithoutClose = true });
        var facebook = AdsManager.adsManager!.facebookAdsManager;
        var mark = game.Log.Count;

        facebook.ShowInterstitial();
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();
        facebook.ShowRewardedVideo();
        game.Sandbox.FinishAd(watchedToEnd: false);
        game.Settle();

        Assert.Equal(
            [
                "0000000000 Interstitial ad logged impression.",
                "0000000000 Interstitial activity destroyed without being closed first.",
                "0000000000 Game should resume.",
                "0000000000 ad logged impression.",
                "0000000000 video activity destroyed without being closed first.",
                "0000000000 should resume. User should not get a reward.",
            ],
            game.AdLinesSince(mark));
        // Suspension has to end with the destroyed screen too. If it hung on a close event alone,
        // the game would stay frozen after these two adverts.
        Assert.False(game.Engine.Clock.Suspended);
    }

    [Fact]
    public void A_completed_rewarded_video_pays_once_at_its_completion_and_is_not_loaded_again()
    {
        using var game = AdsHarness.Boot();
        game.Stock(AdNetwork.AudienceNetwork, AdFormat.Rewarded);
        var facebook = AdsManager.adsManager!.facebookAdsManager;
        game.OpenShowroom(3);
        var mark = game.Log.Count;

        facebook.ShowRewardedVideo();
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();

        // There is no "loaded" line after the completion, which is how the list shows that no new
        // video was requested.
        Assert.Equal(
            [
                "0000000000 ad logged impression.",
                "0000000000 video ad validated by server",
                "0000000000 video ad completed , or no response from server",
            ],
            game.AdLinesSince(mark));
        // Checked apart from the list because it lacks the advertising prefix, so AdLinesSince
        // leaves it out.
        Assert.Contains("VORTELAN_111111_Rewarded video ad did close.", game.Log.Skip(mark));
        Assert.Equal(1, game.Unlocks(3));
        Assert.True(facebook.didRewardedVideoClose);

        // The adapter has no loaded video at this point, so a second show must leave the screen
        // empty and not replay the first.
        facebook.ShowRewardedVideo();
        Assert.Null(game.Sandbox.CurrentAd);
    }

    [Fact]
    public void A_withheld_reward_fails_validation_and_pays_nothing()
    {
        using var game = AdsHarness.Boot();
        game.Stock(AdNetwork.AudienceNetwork, AdFormat.Rewarded);
        // The advert is already loaded and is watched to its end below, so the withheld reward is
        // the one thing that can stop the payment. The open showroom makes a wrong payment
        // countable.
        game.Sandbox.SetAdFaults(AdNetwork.AudienceNetwork, AdFormat.Rewarded, new AdFaults { Reward = RewardDelivery.Never });
        game.OpenShowroom(5);

        AdsManager.adsManager!.facebookAdsManager.ShowRewardedVideo();
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();

        Assert.Equal(1, game.Count("0000000000 video ad not validated, or no response from server"));
        Assert.Equal(0, game.Unlocks(5));
    }
}
