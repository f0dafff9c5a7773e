/*
 * Checks the interstitials that belong to moments of a level: its start, which depends on the
 * remote flag interstitialingame, and its result page, which asks after a delay. Both tests boot
 * straight into a level and stock AdMob before stepping, so that the advert is ready when the
 * moment comes.
 */
using Quillmaren.Game.Level;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Kits.Ads;

namespace Quillmaren.Game.Tests.Ads;

public sealed class LevelMomentTests
{
    /// <summary>
    /// With null nothing is served and the flag reads as empty, which counts as off. "True" is off
    /// as well, since the value must match "true" exactly.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("true", true)]
    [InlineData("True", false)]
    public async Task A_level_start_shows_an_interstitial_only_when_the_service_supplies_interstitialingame_as_true(string? served, bool shown)
    {
        using var game = AdsHarness.Boot("Level2");
        if (served is not null)
        {
            await game.ServeAsync(new() { ["interstitialingame"] = served });
        }

        Assert.Equal(served ?? "", FirebaseManager.instance!.GetFirebaseValue("interstitialingame"));

        // The interstitial's load is answered, then the level's first frame starts it.
        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        game.Step();

        // The show clears the loaded flag, so it is the opposite of shown.
        Assert.Equal(!shown, AdsManager.adsManager!.googleAdsManager.isInterstitialAdLoaded);
        Assert.Equal(shown, game.Sandbox.CurrentAd is { Network: AdNetwork.AdMob, Format: AdFormat.Interstitial });
        Assert.Equal(shown ? 1 : 0, game.Log.Count(l => l.StartsWith("1111111111111 interstitialFireRemote", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_result_page_asks_for_its_interstitial_a_second_after_it_opens_and_the_level_stands_still_behind_it()
    {
        using var game = AdsHarness.Boot("Level3");
        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        game.Step();

        GameManager.instance!.Call_Fail();
        // Nothing may appear at 0.9 seconds, and the next 0.2 bring the total to 1.1, just past
        // the one second delay.
        game.StepSeconds(0.9f);
        Assert.Null(game.Sandbox.CurrentAd);
        game.StepSeconds(0.2f);

        Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Interstitial), game.Sandbox.CurrentAd);
        Assert.True(game.Engine.Clock.Suspended);
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();
        Assert.False(game.Engine.Clock.Suspended);
        // The rotation stood at slot 0, and showing AdMob moved it on to slot 1.
        Assert.Equal(1, AdsManager.adsManager!.addToShow);
    }
}
