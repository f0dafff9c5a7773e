/*
 * Checks the advert debug overlay, a component on the Services object that F3 shows and hides. The
 * tests press the key through the engine's input, step frames, and read two texts: State for the
 * current slots, marks and flags, and History for the recent events and decisions. The overlay
 * must follow the coordinator from frame to frame and still answer its key while an advert covers
 * the game.
 */
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Ads.Debug;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Ads;

public sealed class AdsDebugOverlayTests
{
    [Fact]
    public void F3_shows_the_rotations_marks_flags_and_last_events_over_everything_and_hides_them_again()
    {
        using var game = AdsHarness.Boot();
        game.Stock(AdNetwork.AdMob, AdFormat.Rewarded);
        var overlay = game.FindObject("Services")!.GetComponent<AdsDebugOverlay>()!;
        Assert.False(overlay.Visible);

        PressF3(game);

        Assert.True(overlay.Visible);
        Assert.True(overlay.Root.GetComponent<Canvas>()!.SortOrder > 30010);
        var state = overlay.State.Text;
        Assert.Contains("addToShow 0 = AdMob", state, StringComparison.Ordinal);
        Assert.Contains("rewardAddToShow 0 = AdMob", state, StringComparison.Ordinal);
        Assert.Contains("excludeUnityOnLaunch yes", state, StringComparison.Ordinal);
        Assert.Contains("isRewardedAd yes", state, StringComparison.Ordinal);
        Assert.Contains("interstitialGoogle = \"true\"", state, StringComparison.Ordinal);
        // No value has been served for this key, so it reads as an empty string, whereas
        // interstitialGoogle is "true" without being served.
        Assert.Contains("interstitialingame = \"\"", state, StringComparison.Ordinal);
        Assert.Contains("AdMob rewarded \"ca-app-pub-3940256099942544/5224354917\" load 1 filled", overlay.History.Text, StringComparison.Ordinal);

        PressF3(game);
        Assert.False(overlay.Visible);
    }

    [Fact]
    public void The_overlay_follows_a_request_that_showed_nothing_and_says_why()
    {
        using var game = AdsHarness.Boot();
        var overlay = game.FindObject("Services")!.GetComponent<AdsDebugOverlay>()!;
        PressF3(game);
        var before = overlay.State.Text;

        // Nothing is stocked, so the request starts at slot 0, passes AdMob over as not loaded,
        // moves to slot 1 and ends at Audience Network's first miss. That leaves addToShow at 1
        // with both failure marks set, and the launch exclusion of the video network lifted.
        AdsManager.adsManager!.ShowInterstitial();
        game.Step();

        Assert.NotEqual(before, overlay.State.Text);
        Assert.Contains("addToShow 1 = Audience Network", overlay.State.Text, StringComparison.Ordinal);
        Assert.Contains("failure marks  AdMob yes  FB yes  video no", overlay.State.Text, StringComparison.Ordinal);
        Assert.Contains("excludeUnityOnLaunch no", overlay.State.Text, StringComparison.Ordinal);
        Assert.Contains("interstitial, AdMob: passed over (interstitialGoogle \"true\", loaded False)", overlay.History.Text, StringComparison.Ordinal);
        Assert.Contains("first miss, the request ends", overlay.History.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void F3_reaches_the_overlay_while_an_advert_covers_the_game()
    {
        using var game = AdsHarness.Boot();
        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        // Shown before the overlay is opened, so the key press has to get through while the advert
        // is up. The show has also cleared isInterstitialAdLoaded, which is why the state reads
        // "no" with an AdMob interstitial on screen.
        AdsManager.adsManager!.ShowInterstitial();
        var overlay = game.FindObject("Services")!.GetComponent<AdsDebugOverlay>()!;

        PressF3(game);

        Assert.True(overlay.Visible);
        Assert.Contains("on screen  AdMob Interstitial", overlay.State.Text, StringComparison.Ordinal);
        Assert.Contains("isInterstitialAdLoaded no", overlay.State.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Holds the key down for one frame and up for the next, so that a second call counts as a new
    /// press, not as a key still held.
    /// </summary>
    private static void PressF3(GameHarness game)
    {
        game.Engine.Input.SetKey(Key.F3, true);
        game.Step();
        game.Engine.Input.SetKey(Key.F3, false);
        game.Step();
    }
}
