/*
 * Checks when a reward is paid: only for an exactly spelt type, once for a watched video and not
 * at all for one closed early. Some tests call RewardSuccess directly; the others go through
 * ShowReward and the sandbox's advert, so that the network's own report leads to the payment. A
 * truck reward is read from both the stored key and game.Unlocks. The showroom is opened before
 * the reward arrives, because its number decides which truck is unlocked.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Ads;

namespace Quillmaren.Game.Tests.Ads;

public sealed class RewardDeliveryTests
{
    /// <summary>
    /// Both receivers are ready in each case, so a type matched too loosely would show on one of
    /// them. Different capitals, a trailing space and an empty type pay nothing.
    /// </summary>
    [Theory]
    [InlineData("out_of_time", true, false)]
    [InlineData("car_selection_reward", false, true)]
    [InlineData("Out_Of_Time", false, false)]
    [InlineData("OUT_OF_TIME", false, false)]
    [InlineData("out_of_time ", false, false)]
    [InlineData("Car_Selection_Reward", false, false)]
    [InlineData("", false, false)]
    public void A_reward_is_paid_only_for_a_type_spelt_exactly(string type, bool timeBoughtBack, bool truckUnlocked)
    {
        using var game = AdsHarness.Boot("Level1");
        game.Step();
        var page = GameManager.instance!.OutOfTime_Page;
        page.SetActive(true);
        game.OpenShowroom(5);
        game.Step();

        AdsManager.adsManager!.RewardSuccess(type);

        Assert.Equal(!timeBoughtBack, page.ActiveSelf);
        // Buying time back sets the timer to 80 seconds; otherwise it must still hold the level's
        // full limit.
        Assert.Equal(timeBoughtBack ? 80f : LevelTimeLimit(), Timer.instance!.runningTimer);
        Assert.Equal(truckUnlocked ? 1 : 0, game.Prefs.GetInt("Car5_Unlocked"));
        Assert.Equal(truckUnlocked ? 1 : 0, game.Unlocks(5));
    }

    [Fact]
    public void A_reward_whose_receiver_has_gone_is_dropped_but_the_truck_is_still_unlocked()
    {
        using var game = AdsHarness.Boot();
        // This reference is cleared by hand, while the showroom's is gone once its object is
        // destroyed and a step has run.
        OutOfTime_Page.instance = null;
        var showroom = game.OpenShowroom(2);
        GameObject.Destroy(showroom.GameObject);
        game.Step();
        Assert.Null(Car_Selection.instance);
        Assert.Equal("out_of_time", AdsManager.RewardTypeOfTheMoment());

        AdsManager.adsManager!.RewardSuccess("out_of_time");
        AdsManager.adsManager.RewardSuccess("car_selection_reward");

        // The key is written even with no showroom left, but Unlocks stays 0, so the two are
        // separate evidence.
        Assert.Equal(1, game.Prefs.GetInt("Car2_Unlocked"));
        Assert.Equal(0, game.Unlocks(2));
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// A late or doubled report still pays 1 and a missing one 0, whichever the network.
    /// </summary>
    public static TheoryData<AdNetwork, RewardDelivery, int> EveryNetworkAndDelivery()
    {
        var cases = new TheoryData<AdNetwork, RewardDelivery, int>();
        foreach (var network in Enum.GetValues<AdNetwork>())
        {
            cases.Add(network, RewardDelivery.Once, 1);
            cases.Add(network, RewardDelivery.Twice, 1);
            cases.Add(network, RewardDelivery.Late, 1);
            cases.Add(network, RewardDelivery.Never, 0);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryNetworkAndDelivery))]
    public async Task A_watched_video_pays_once_even_when_its_network_reports_the_reward_twice_or_late(AdNetwork network, RewardDelivery delivery, int paid)
    {
        using var game = AdsHarness.Boot();
        await game.ServeAsync(new() { ["rewardFaceBook"] = "true", ["rewardUnity"] = "true" });
        game.Stock(network, AdFormat.Rewarded);
        game.Sandbox.SetAdFaults(network, AdFormat.Rewarded, new AdFaults { Reward = delivery });
        var ads = AdsManager.adsManager!;
        // The network's enum value doubles as its place in the reward rotation, so this gives it
        // the next turn.
        ads.rewardAddToShow = (int)network;
        game.OpenShowroom(6);

        ads.ShowReward();
        Assert.Equal(new ShownAd(network, AdFormat.Rewarded), game.Sandbox.CurrentAd);
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();

        Assert.Equal(paid, game.Unlocks(6));
        Assert.Equal(paid, game.Prefs.GetInt("Car6_Unlocked"));
        Assert.Null(game.Sandbox.CurrentAd);
        Assert.False(game.Engine.Clock.Suspended);
    }

    [Theory]
    [InlineData(AdNetwork.AdMob)]
    [InlineData(AdNetwork.AudienceNetwork)]
    [InlineData(AdNetwork.VideoNetwork)]
    public async Task A_video_closed_before_its_end_pays_nothing(AdNetwork network)
    {
        using var game = AdsHarness.Boot();
        await game.ServeAsync(new() { ["rewardFaceBook"] = "true", ["rewardUnity"] = "true" });
        game.Stock(network, AdFormat.Rewarded);
        var ads = AdsManager.adsManager!;
        ads.rewardAddToShow = (int)network;
        game.OpenShowroom(3);

        ads.ShowReward();
        // Closes the advert with its own button two seconds in, as a player would, instead of
        // through FinishAd.
        game.StepSeconds(2f);
        game.Sandbox.AdScreen!.CloseButton.Click();
        game.Settle();

        Assert.Equal(0, game.Unlocks(3));
        Assert.Equal(0, game.Prefs.GetInt("Car3_Unlocked"));
    }

    private static float LevelTimeLimit() => Quillmaren.Game.LevelData.LevelCatalog.Load(1).TimeLimit;
}
