/*
 * Pins down the order in which interstitial requests try the networks. The coordinator keeps the
 * next slot in addToShow: 0 is AdMob, 1 Audience Network, 2 the video network and 3 the promotion,
 * after which it returns to 0. Failure marks left by earlier misses steer later steps, and the
 * first miss of Audience Network ends its request. Tests therefore set the slot, or make a request
 * that misses, before the one they measure. The steps are read from the log after a mark.
 */
using Quillmaren.Game.Services.Ads;
using Quillmaren.Platform.Kits.Ads;

namespace Quillmaren.Game.Tests.Ads;

public sealed class InterstitialRotationTests
{
    [Fact]
    public void From_slot_1_on_launch_a_request_with_Audience_Network_off_shows_nothing_and_stays_the_next_goes_on_to_AdMob()
    {
        using var game = AdsHarness.Boot();
        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        var ads = AdsManager.adsManager!;
        ads.addToShow = 1;
        var mark = game.Log.Count;

        // This miss sets the Audience Network mark, lifts the launch exclusion and leaves the slot
        // at 1, so the next request begins at the same place with different state.
        ads.ShowInterstitial();

        Assert.Null(game.Sandbox.CurrentAd);
        Assert.False(ads.ExcludeUnityOnLaunch);
        Assert.True(ads.IsFbFailed);
        Assert.Equal(1, ads.addToShow);
        Assert.Equal(["1111111111111 interstitialFireRemotetrue", "0000000000 ShowFBInterstitial"], game.GameLinesSince(mark));

        mark = game.Log.Count;
        ads.ShowInterstitial();

        // The second request walks slots 1, 2 and then 0. AdMob carries no failure mark, so it is
        // tried after the video network and the promotion is not. Its show then moves the slot
        // from 0 to 1.
        Assert.Equal(["0000000000 ShowFBInterstitial", "0000000000 ShowUnityInterstitial", "0000000000 ShowAdMobInterstitial"], game.AdLinesSince(mark));
        Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Interstitial), game.Sandbox.CurrentAd);
        Assert.Equal(1, ads.addToShow);
        Assert.False(ads.IsAdMobFailed);
        Assert.True(ads.IsUnityFailed);
    }

    /// <summary>
    /// An ordinary request tries the promotion and wraps to slot 0. One that stands in for a reward
    /// stops at slot 3 without trying it.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 3, false)]
    public void From_slot_2_with_both_marks_set_a_request_goes_straight_to_the_promotion_slot(bool standingInForReward, int endsAt, bool promotionTried)
    {
        using var game = AdsHarness.Boot();
        var ads = AdsManager.adsManager!;
        // With nothing stocked, this request misses AdMob and then Audience Network, which sets
        // both marks needed below.
        ads.ShowInterstitial();
        Assert.True(ads.IsAdMobFailed && ads.IsFbFailed);
        ads.addToShow = 2;
        ads.isInterstitialShowingAsReward = standingInForReward;
        var mark = game.Log.Count;

        ads.ShowInterstitial();

        var expected = new List<string> { "0000000000 ShowUnityInterstitial" };
        if (promotionTried)
        {
            expected.Add("0000000000 ShowOurInterstitial");
        }

        Assert.Equal(expected, game.AdLinesSince(mark));
        Assert.Equal(endsAt, ads.addToShow);
        Assert.Null(game.Sandbox.CurrentAd);
    }

    [Fact]
    public void With_every_network_empty_a_request_ends_after_at_most_six_steps()
    {
        using var game = AdsHarness.Boot();
        var ads = AdsManager.adsManager!;
        // Leaves the slot at 1 with both marks set. The measured request then takes slots 1, 2 and
        // 3 and wraps to 0, which is three steps, well inside the limit of six.
        ads.ShowInterstitial();
        var mark = game.Log.Count;

        ads.ShowInterstitial();

        Assert.Equal(
            ["0000000000 ShowFBInterstitial", "0000000000 ShowUnityInterstitial", "0000000000 ShowOurInterstitial"],
            game.AdLinesSince(mark));
        Assert.Equal(0, ads.addToShow);
        Assert.InRange(game.AdLinesSince(mark).Length, 1, 6);
    }

    [Fact]
    public async Task The_requests_rotate_over_the_networks_that_are_on_and_the_first_miss_of_Audience_Network_ends_its_request()
    {
        using var game = AdsHarness.Boot();
        await game.ServeAsync(new() { ["interstitiaUnity"] = "true" });
        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        game.Stock(AdNetwork.VideoNetwork, AdFormat.Interstitial);
        var ads = AdsManager.adsManager!;

        var shown = new List<string>();
        for (var request = 0; request < 4; request++)
        {
            ads.ShowInterstitial();
            shown.Add(game.Sandbox.CurrentAd?.Network.ToString() ?? "nothing");
            game.Sandbox.FinishAd(watchedToEnd: true);
            game.Settle();
        }

        // Request 1 shows AdMob and moves to slot 1. Request 2 ends at Audience Network's first
        // miss. Request 3 gets past it to the video network, which is on because interstitiaUnity
        // was served. Request 4 is back at AdMob and leaves the slot at 1.
        Assert.Equal(["AdMob", "nothing", "VideoNetwork", "AdMob"], shown);
        Assert.Equal(1, ads.addToShow);
    }

    /// <summary>
    /// Both flags must be exactly "true": the row with "True" counts as off. The third flag picks
    /// the network tried first, AdMob when it is "false" and Audience Network when it is "true".
    /// </summary>
    [Theory]
    [InlineData("true", "false", "false", false, null)]
    [InlineData("false", "true", "false", false, null)]
    [InlineData("true", "True", "false", false, null)]
    [InlineData("true", "true", "false", true, "0000000000 ShowAdMobInterstitial")]
    [InlineData("true", "true", "true", true, "0000000000 ShowFBInterstitial")]
    public async Task The_launch_interstitial_needs_both_flags_and_once_tried_is_not_tried_again(string master, string onLaunch, string onLaunchFb, bool tried, string? firstStep)
    {
        using var game = AdsHarness.Boot();
        await game.ServeAsync(new() { ["showInterstitial"] = master, ["showInterstitialOnLaunch"] = onLaunch, ["showInterstitialOnLaunchFB"] = onLaunchFb });
        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        var ads = AdsManager.adsManager!;
        var mark = game.Log.Count;

        ads.ShowInterstitialOnLaunch();
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();
        // The second call must add no launch line and leave the screen empty.
        ads.ShowInterstitialOnLaunch();

        var lines = game.AdLinesSince(mark);
        Assert.Equal(tried, ads.IsShowedOnLaunch);
        Assert.Equal(tried ? 1 : 0, lines.Count(l => l == "0000000000 interstitialOnLaunch"));
        // In the rows that are not tried there is no line at all, so the default null matches. In
        // the others the network's step is logged before the launch line, so the first line names
        // the network.
        Assert.Equal(firstStep, lines.FirstOrDefault());
        Assert.Null(game.Sandbox.CurrentAd);
    }
}
