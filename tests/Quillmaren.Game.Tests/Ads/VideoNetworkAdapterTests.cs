/*
 * Checks the video network's adapter: its answers about readiness, and what follows when a video
 * is finished, skipped or fails. The first test calls the adapter directly, before and after
 * stocking. The others go through the ads manager with the counter preset to 2, the video
 * network's slot in both rotations, and serve the remote flag that lets it be asked. FinishAd or a
 * preset fault decides the ending, and Settle must run before the results are read.
 */
using Quillmaren.Game.Services.Ads;
using Quillmaren.Platform.Kits.Ads;

namespace Quillmaren.Game.Tests.Ads;

public sealed class VideoNetworkAdapterTests
{
    [Fact]
    public void Readiness_is_asked_afresh_with_its_log_line_and_an_unready_video_is_shown_silently_as_nothing()
    {
        using var game = AdsHarness.Boot();
        var unity = AdsManager.adsManager!.unityAdsManager;
        var mark = game.Log.Count;

        Assert.False(unity.CheckUnityReward());
        Assert.False(unity.CheckUnityInterstitial());
        unity.LoadInterstitial();
        Assert.False(unity.isInterstitialReady);
        unity.ShowRewardedVideo();
        unity.ShowInterstitial();

        // Five calls but three lines: the two checks and the load log one each, while the two
        // shows log nothing. Comparing the whole list also fixes the order.
        Assert.Equal(
            ["0000000000 Advertisement rewardedVideo NOT LOADED", "0000000000 Advertisement Interstitial Video NOT LOADED", "0000000000 Advertisement video NOT LOADED"],
            game.GameLinesSince(mark));
        Assert.Null(game.Sandbox.CurrentAd);

        game.Stock(AdNetwork.VideoNetwork, AdFormat.Rewarded);
        game.Stock(AdNetwork.VideoNetwork, AdFormat.Interstitial);
        // A new mark, so the second list holds only the answers given after stocking.
        mark = game.Log.Count;
        Assert.True(unity.CheckUnityReward());
        Assert.True(unity.CheckUnityInterstitial());
        unity.LoadInterstitial();

        Assert.Equal(["0000000000 Advertisement rewardedVideo", "0000000000 Advertisement InterstitialVideo", "0000000000 Advertisement video"], game.GameLinesSince(mark));
        Assert.True(unity.isInterstitialReady);
    }

    [Fact]
    public async Task A_rewarded_video_finished_pays_and_one_skipped_says_so()
    {
        using var game = AdsHarness.Boot();
        await game.ServeAsync(new() { ["rewardUnity"] = "true" });
        game.Stock(AdNetwork.VideoNetwork, AdFormat.Rewarded);
        var ads = AdsManager.adsManager!;
        game.OpenShowroom(2);

        ads.rewardAddToShow = 2;
        ads.ShowReward();
        game.Sandbox.FinishAd(watchedToEnd: false);
        game.Settle();
        // The first request moved the counter on, so it is put back to 2 to reach the video
        // network again.
        ads.rewardAddToShow = 2;
        ads.ShowReward();
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();

        Assert.Equal(1, game.Count("The ad was skipped before reaching the end."));
        Assert.Equal(1, game.Count("0000000000 Advertisement rewardedVideo FINISED"));
        // Two videos were shown and one unlock counted, so the skipped one paid nothing.
        Assert.Equal(1, game.Unlocks(2));
    }

    /// <summary>
    /// Finished, the video pays once and clears the flag. Skipped, it pays nothing and the flag
    /// stays set, so the reward is still owed.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    public async Task A_video_interstitial_standing_in_for_a_reward_pays_only_when_it_finishes(bool watchedToEnd, int paid, bool stillStandingIn)
    {
        using var game = AdsHarness.Boot();
        await game.ServeAsync(new() { ["interstitiaUnity"] = "true" });
        game.Stock(AdNetwork.VideoNetwork, AdFormat.Interstitial);
        var ads = AdsManager.adsManager!;
        ads.addToShow = 2;
        game.OpenShowroom(6);

        ads.ShowReward();
        Assert.Equal(new ShownAd(AdNetwork.VideoNetwork, AdFormat.Interstitial), game.Sandbox.CurrentAd);
        game.Sandbox.FinishAd(watchedToEnd);
        game.Settle();

        Assert.Equal(paid, game.Unlocks(6));
        Assert.Equal(stillStandingIn, ads.isInterstitialShowingAsReward);
        Assert.Equal(1, game.Count("0000000000 Advertisement Video Ad"));
    }

    [Fact]
    public async Task A_video_interstitial_that_fails_while_standing_in_hands_on_to_the_promotion_slot_which_shows_nothing()
    {
        using var game = AdsHarness.Boot();
        await game.ServeAsync(new() { ["interstitiaUnity"] = "true" });
        game.Stock(AdNetwork.VideoNetwork, AdFormat.Interstitial);
        // Must be set before the request, which starts the show at once.
        game.Sandbox.SetAdFaults(AdNetwork.VideoNetwork, AdFormat.Interstitial, new AdFaults { ShowFails = true });
        var ads = AdsManager.adsManager!;
        ads.addToShow = 2;
        var mark = game.Log.Count;

        ads.ShowReward();
        game.Settle();

        // No third line appears: the promotion slot would have logged ShowOurInterstitial, but it
        // shows nothing while a reward is owed.
        Assert.Equal(["0000000000 ShowUnityInterstitial", "0000000000 Advertisement Video Ad"], game.AdLinesSince(mark));
        Assert.Contains("The ad failed to be shown.", game.Log.Skip(mark));
        // The failure moved the slot from 2 to 3, and it stops there with the flag still set.
        Assert.Equal(3, ads.addToShow);
        Assert.True(ads.isInterstitialShowingAsReward);
        Assert.Null(game.Sandbox.CurrentAd);
    }
}
