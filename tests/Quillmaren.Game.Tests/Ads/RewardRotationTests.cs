using Quillmaren.Game.Services.Ads;
using Quillmaren.Platform.Kits.Ads;

namespace Quillmaren.Game.Tests.Ads;

public sealed class RewardRotationTests
{
    [Fact]
    public void With_the_defaults_the_first_request_shows_AdMob_and_the_second_a_substitute_interstitial_whose_close_pays_the_reward_of_that_moment()
    {
        using var game = AdsHarness.Boot();
        game.Stock(AdNetwork.AdMob, AdFormat.Rewarded);
        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        var ads = AdsManager.adsManager;
        Assert.True(ads.googleAdsManager.isRewardedAd);

        ads.ShowReward();
        Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Rewarded), game.Sandbox.CurrentAd);
        Assert.Equal(1, ads.rewardAddToShow);
        game.Sandbox.FinishAd(watchedToEnd: false);
        game.Settle();
        Assert.True(ads.googleAdsManager.isRewardedAd);

        var mark = game.Log.Count;
        ads.ShowReward();

        Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Interstitial), game.Sandbox.CurrentAd);
        Assert.True(ads.isInterstitialShowingAsReward);
        Assert.Equal(0, ads.rewardAddToShow);
        Assert.Equal(["1111111111111 interstitialFireRemotetrue", "0000000000 ShowAdMobInterstitial"], game.Log.Skip(mark).Where(l => !l.StartsWith("Ad sandbox", StringComparison.Ordinal)));

        // The player walks into the showroom while the interstitial is up: the close pays the truck on show.
        game.OpenShowroom(4);
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();

        Assert.Equal(1, game.Prefs.GetInt("Car4_Unlocked"));
        Assert.Equal(1, game.Unlocks(4));
        Assert.False(ads.isInterstitialShowingAsReward);

        // The next interstitial that closes pays nothing.
        ads.addToShow = 0;
        ads.ShowInterstitial();
        Assert.NotNull(game.Sandbox.CurrentAd);
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();
        Assert.Equal(1, game.Unlocks(4));
    }

    [Fact]
    public async Task Successive_requests_go_AdMob_Audience_Network_video_network_and_round_again()
    {
        using var game = AdsHarness.Boot();
        await game.ServeAsync(new() { ["rewardFaceBook"] = "true", ["rewardUnity"] = "true" });
        game.Stock(AdNetwork.AdMob, AdFormat.Rewarded);
        game.Stock(AdNetwork.AudienceNetwork, AdFormat.Rewarded);
        game.Stock(AdNetwork.VideoNetwork, AdFormat.Rewarded);
        var ads = AdsManager.adsManager;

        var shown = new List<string>();
        for (var request = 0; request < 4; request++)
        {
            ads.ShowReward();
            shown.Add(game.Sandbox.CurrentAd?.Network.ToString() ?? "nothing");
            game.Sandbox.FinishAd(watchedToEnd: true);
            game.Settle();
        }

        // Audience Network is loaded again only by the coordinator, so it has nothing the second time round.
        Assert.Equal(["AdMob", "AudienceNetwork", "VideoNetwork", "AdMob"], shown);
        Assert.Equal(1, ads.rewardAddToShow);
        ads.ShowReward();
        Assert.Equal(AdNetwork.VideoNetwork, game.Sandbox.CurrentAd?.Network);
    }

    [Fact]
    public void A_request_with_no_video_anywhere_and_no_interstitial_pays_nothing_and_the_next_interstitial_closed_pays_then()
    {
        using var game = AdsHarness.Boot();
        var ads = AdsManager.adsManager;
        game.OpenShowroom(3);

        ads.ShowReward();
        Assert.Null(game.Sandbox.CurrentAd);
        Assert.True(ads.isInterstitialShowingAsReward);
        Assert.Equal(0, game.Prefs.GetInt("Car3_Unlocked"));

        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        ads.addToShow = 0;
        ads.ShowInterstitial();
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();

        Assert.Equal(1, game.Prefs.GetInt("Car3_Unlocked"));
        Assert.False(ads.isInterstitialShowingAsReward);
    }

    [Fact]
    public void While_an_interstitial_stands_in_for_a_reward_requests_stop_at_the_promotion_slot()
    {
        using var game = AdsHarness.Boot();
        var ads = AdsManager.adsManager;
        ads.ShowInterstitial();
        ads.ShowReward();
        Assert.Equal(3, ads.addToShow);

        var mark = game.Log.Count;
        ads.ShowInterstitial();

        Assert.Equal(3, ads.addToShow);
        Assert.Empty(game.AdLinesSince(mark));
    }
}
