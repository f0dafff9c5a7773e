/*
 * Checks that the limits on interstitials apply before the ad rotation gets a say, and that an
 * unusable limit counts as none. Each test boots a harness, serves the pacing values before
 * anything is shown and stocks AdMob alone, so the interstitial that appears has to be AdMob's.
 * The first test compares a snapshot of the manager's rotation fields from before and after the
 * held-back call.
 */
using Quillmaren.Game.Services.Ads;
using Quillmaren.Platform.Kits.Ads;

namespace Quillmaren.Game.Tests.Ads;

/// <summary>The maker's interstitial pacing: a request it holds back never reaches the rotation, so nothing of the rotation changes.</summary>
public sealed class InterstitialPacingTests
{
    /// <summary>
    /// A cap of 1 still blocks the next interstitial 120 seconds later, while a 30-second minimum
    /// has passed after 31.
    /// </summary>
    [Theory]
    [InlineData("interstitialCapPerSession", "1", 120f, false)]
    [InlineData("interstitialMinSeconds", "30", 31f, true)]
    public async Task A_request_the_pacing_holds_back_is_dropped_before_the_rotation_and_changes_none_of_its_state(string key, string value, float thenAfter, bool showsThen)
    {
        using var game = AdsHarness.Boot();
        await game.ServeAsync(new() { [key] = value });
        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        var ads = AdsManager.adsManager!;
        ads.ShowInterstitial();
        Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Interstitial), game.Sandbox.CurrentAd);
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();
        // Raised by hand so that a held-back call that cleared it would show in the snapshot
        // comparison.
        ads.isInterstitialShowingAsReward = true;
        var before = State(ads);
        var mark = game.Log.Count;

        ads.ShowInterstitial();

        Assert.Null(game.Sandbox.CurrentAd);
        Assert.Equal(before, State(ads));
        Assert.Equal(["1111111111111 interstitialFireRemotetrue"], game.GameLinesSince(mark));
        var decisions = new List<string>();
        ads.Decisions.CopyTo(decisions);
        Assert.StartsWith("interstitial: held back by pacing", decisions[^1], StringComparison.Ordinal);

        game.StepSeconds(thenAfter);
        game.Settle();
        // Points the rotation back at AdMob, the stocked network, since the first show may have
        // moved it on.
        ads.addToShow = 0;
        ads.isInterstitialShowingAsReward = false;
        ads.ShowInterstitial();
        Assert.Equal(showsThen, game.Sandbox.CurrentAd is not null);
    }

    [Fact]
    public async Task An_empty_or_unreadable_pacing_value_limits_nothing()
    {
        using var game = AdsHarness.Boot();
        await game.ServeAsync(new() { ["interstitialCapPerSession"] = "", ["interstitialMinSeconds"] = "soon" });
        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        var ads = AdsManager.adsManager!;

        // Three shows with no waiting between them would break a cap of 1 or 2.
        for (var shown = 0; shown < 3; shown++)
        {
            ads.addToShow = 0;
            ads.ShowInterstitial();
            Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Interstitial), game.Sandbox.CurrentAd);
            game.Sandbox.FinishAd(watchedToEnd: true);
            game.Settle();
        }
    }

    private static (int, int, bool, bool, bool, bool, bool) State(AdsManager ads) =>
        (ads.addToShow, ads.rewardAddToShow, ads.isInterstitialShowingAsReward, ads.ExcludeUnityOnLaunch, ads.IsAdMobFailed, ads.IsFbFailed, ads.IsUnityFailed);
}
