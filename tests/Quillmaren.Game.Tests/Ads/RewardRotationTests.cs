/*
 * Checks how the ads manager chooses an advert for a reward and how it remembers that a reward is
 * owed. rewardAddToShow picks the network asked for a video, addToShow the slot used for an
 * interstitial, and isInterstitialShowingAsReward is true while an interstitial stands in for a
 * video. The tests stock adverts or preset these fields, make a request, then finish the advert
 * and settle before reading the result. Several of them go on to close an ordinary interstitial,
 * which must pay nothing once no reward is owed.
 */
using Quillmaren.Game.Level;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Platform.Kits.Ads;

namespace Quillmaren.Game.Tests.Ads;

public sealed class RewardRotationTests
{
    private const float LevelFrame = 0.1f;

    [Fact]
    public void With_the_defaults_the_first_request_shows_AdMob_and_the_second_a_substitute_interstitial_whose_close_pays_the_reward_of_that_moment()
    {
        using var game = AdsHarness.Boot();
        game.Stock(AdNetwork.AdMob, AdFormat.Rewarded);
        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        var ads = AdsManager.adsManager!;
        Assert.True(ads.googleAdsManager.isRewardedAd);

        ads.ShowReward();
        Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Rewarded), game.Sandbox.CurrentAd);
        // The counter moves on with the request, from 0 to 1, whether or not the video is later
        // watched to its end.
        Assert.Equal(1, ads.rewardAddToShow);
        game.Sandbox.FinishAd(watchedToEnd: false);
        game.Settle();
        // AdMob has a rewarded video ready again, so the interstitial that follows comes from the
        // rotation and not from a lack of videos.
        Assert.True(ads.googleAdsManager.isRewardedAd);

        var mark = game.Log.Count;
        ads.ShowReward();

        Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Interstitial), game.Sandbox.CurrentAd);
        Assert.True(ads.isInterstitialShowingAsReward);
        // The request found no video from slot 1 onwards and left the counter at 0, so the next
        // one starts at AdMob again.
        Assert.Equal(0, ads.rewardAddToShow);
        // The sandbox's own lines are filtered out; what remains must be these two, in this order.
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
        // The first close cleared the flag, so this one finds no debt and the count stays at 1.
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
        var ads = AdsManager.adsManager!;

        var shown = new List<string>();
        // Four requests over three networks, so that the step from the last back to the first is
        // seen too.
        for (var request = 0; request < 4; request++)
        {
            ads.ShowReward();
            shown.Add(game.Sandbox.CurrentAd?.Network.ToString() ?? "nothing");
            game.Sandbox.FinishAd(watchedToEnd: true);
            game.Settle();
        }

        // Audience Network is loaded again only by the coordinator, so it has nothing the second time round.
        Assert.Equal(["AdMob", "AudienceNetwork", "VideoNetwork", "AdMob"], shown);
        // The counter went 0, 1, 2, 0 and now stands at 1, the Audience Network's slot. That
        // network is empty, so the next request passes over it and reaches the video network
        // within the same call.
        Assert.Equal(1, ads.rewardAddToShow);
        ads.ShowReward();
        Assert.Equal(AdNetwork.VideoNetwork, game.Sandbox.CurrentAd?.Network);
    }

    /// <summary>
    /// A null flag leaves the remote defaults in place. The last two columns are addToShow before
    /// and after the request, and show where it gave up: slot 2 wraps to 0, while slot 3 stays at
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, 1)] // AdMob has none and the first Audience Network miss ends the request
    [InlineData(null, null, 3, 3)] // the promotion slot shows nothing while a reward is owed
    [InlineData("interstitiaUnity", "true", 2, 0)] // the video network is asked, but has no video ready
    [InlineData("showInterstitial", "false", 0, 0)]
    public async Task A_request_with_no_video_anywhere_and_no_interstitial_in_its_place_owes_nothing_so_the_next_interstitial_closed_pays_nothing(
        string? flag, string? value, int slot, int slotAfter)
    {
        using var game = AdsHarness.Boot();
        if (flag is not null)
        {
            await game.ServeAsync(new() { [flag] = value! });
        }

        var ads = AdsManager.adsManager!;
        ads.addToShow = slot;
        // With truck 3 on show, a debt left over by mistake would turn up as an unlock.
        game.OpenShowroom(3);

        ads.ShowReward();

        Assert.Null(game.Sandbox.CurrentAd);
        Assert.False(ads.isInterstitialShowingAsReward);
        Assert.Equal(slotAfter, ads.addToShow);
        Assert.Equal(0, ads.rewardAddToShow);

        // An ordinary interstitial closed later in the showroom gives no free truck.
        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        // Goes to the adapter directly, so the slot the request left behind does not matter.
        ads.googleAdsManager.ShowInterstitial();
        Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Interstitial), game.Sandbox.CurrentAd);
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();

        Assert.Equal(0, game.Prefs.GetInt("Car3_Unlocked"));
        Assert.Equal(0, game.Unlocks(3));
    }

    [Fact]
    public void Out_of_time_a_request_with_nothing_to_show_owes_nothing_so_an_interstitial_closed_later_in_play_leaves_the_countdown_alone()
    {
        using var game = AdsHarness.Boot("Level1", LevelFrame);
        game.Step();
        game.Button("Intro_Page", "Ok_Btn").Click();
        var page = GameManager.instance!.OutOfTime_Page;
        game.StepUntil(() => page.ActiveInHierarchy, Timer.instance!.runningTimer + 5f, "running out of time");
        var ads = AdsManager.adsManager!;

        // Nothing is stocked yet, so the click brings up no advert, and it must not leave a reward
        // owed either.
        game.Button("OutOfTime_Page", "ReWatchvid").Click();
        Assert.Null(game.Sandbox.CurrentAd);
        Assert.False(ads.isInterstitialShowingAsReward);

        // The second try finds a video: it buys the 80 s and play goes on.
        game.Stock(AdNetwork.AdMob, AdFormat.Rewarded);
        game.Button("OutOfTime_Page", "ReWatchvid").Click();
        Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Rewarded), game.Sandbox.CurrentAd);
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();
        Assert.False(page.ActiveSelf);
        game.StepSeconds(10f);
        Assert.Equal("01:10", Timer.instance.timerText.Text);

        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        ads.googleAdsManager.ShowInterstitial();
        Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Interstitial), game.Sandbox.CurrentAd);
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();

        // About 70 s are left after 10 s of play, and a second payment would put the timer back to
        // 80. The bound of 70.5 tells the two apart and leaves half a second for frame steps.
        Assert.True(Timer.instance.runningTimer < 70.5f, $"the countdown was set back to {Timer.instance.runningTimer} s");
        Assert.Equal(1, game.Count("Retry"));
    }

    [Fact]
    public void While_an_interstitial_stands_in_for_a_reward_requests_stop_at_the_promotion_slot_until_it_closes()
    {
        using var game = AdsHarness.Boot();
        // Only an interstitial is in stock, so the reward request has to fall back on it.
        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        var ads = AdsManager.adsManager!;
        ads.ShowReward();
        Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Interstitial), game.Sandbox.CurrentAd);
        Assert.True(ads.isInterstitialShowingAsReward);

        // Events can move the rotation between requests; here it is left at the promotion slot.
        ads.addToShow = 3;
        var mark = game.Log.Count;
        ads.ShowInterstitial();

        // With a reward still owed, the request stops at slot 3: it logs no advert line and does
        // not move the slot.
        Assert.Equal(3, ads.addToShow);
        Assert.Empty(game.AdLinesSince(mark));

        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();
        Assert.False(ads.isInterstitialShowingAsReward);
        mark = game.Log.Count;
        ads.ShowInterstitial();

        // The same call from the same slot now goes through, because the close cleared the flag;
        // the slot wraps from 3 to 0.
        Assert.Equal(["0000000000 ShowOurInterstitial"], game.AdLinesSince(mark));
        Assert.Equal(0, ads.addToShow);
    }
}
