/*
 * Drives full-screen adverts through the sandbox's stage: what their screen shows, when they may
 * be closed, when a reward is paid, and what happens to game time and input meanwhile. An advert
 * is loaded and settled first, then shown, and frames are ticked to move its countdown; kit events
 * are read after Settle because they come on pool threads. A test ends an advert by clicking its
 * close button, by the back key, or by calling the stage's Finish directly. Ticks and Settle are
 * separate steps: ticks move the advert and the engine, Settle moves the kits' manual clock.
 */
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.AdMob;
using Quillmaren.Platform.Kits.Ads.AudienceNetwork;
using Quillmaren.Platform.UI;
using Xunit;

namespace Quillmaren.Platform.Tests.Kits.Ads;

public sealed class AdScreenTests : IDisposable
{
    private static readonly string[] ScreenLabels = ["Network", "Badge", "Kind", "Unit"];

    private readonly AdKitFixture _ads = new();

    public AdScreenTests()
    {
        // The tick counts below rest on these two values: an interstitial may be closed after 2
        // seconds and a video ends after 5.
        _ads.Sandbox.CloseDelaySeconds = 2f;
        _ads.Sandbox.VideoSeconds = 5f;
    }

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void An_interstitial_covers_the_screen_in_its_network_s_name_and_its_close_button_appears_after_the_delay()
    {
        var interstitial = Loaded(AdMobKit.For(_ads.Engine).CreateInterstitial("ca-unit"));
        interstitial.Opening += _ads.Record("opening");
        interstitial.Closed += _ads.Record("closed");

        interstitial.Show();
        _ads.Tick();
        var screen = _ads.Stage.Screen!;

        Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Interstitial), _ads.Stage.Current);
        Assert.Equal(["AdMob", "TEST AD", "INTERSTITIAL", "unit ca-unit"], ScreenLabels.Select(name => TextUnder(screen.GameObject, name)));
        Assert.Contains("TEST ADVERT", TextUnder(screen.GameObject, "TopBand"), StringComparison.Ordinal);
        Assert.Equal(AdScreenBuilderSortOrder, screen.GetComponent<Canvas>()!.SortOrder);
        Assert.False(screen.CloseVisible);
        Assert.Equal("Close in 2", screen.CloseHint.Text);

        // 90 frames on top of the one already ticked make about 1.52 s. The remaining 0.48 s is
        // shown rounded up, as "Close in 1".
        _ads.TickSeconds(1.5f);
        Assert.False(screen.CloseVisible);
        Assert.Equal("Close in 1", screen.CloseHint.Text);

        // 36 more frames bring the total to about 2.12 s, just past the delay of 2 s.
        _ads.TickSeconds(0.6f);
        Assert.True(screen.CloseVisible);
        Assert.True(screen.CloseButton.Click());
        _ads.Settle();
        _ads.Tick();

        Assert.Null(_ads.Stage.Current);
        // Closing must also take the advert's object out of the scene, not just clear the stage's
        // current advert.
        Assert.Null(_ads.Engine.Scenes.FindActive(static (go, _) => go.Name == "SandboxAdvert", 0));
        Assert.Equal(["opening", "closed"], _ads.Events);
        Assert.False(interstitial.IsLoaded());
    }

    [Fact]
    public void A_rewarded_video_counts_down_and_earns_its_reward_at_the_end_then_closes()
    {
        var rewarded = Loaded(AdMobKit.For(_ads.Engine).CreateRewarded("unit"));
        rewarded.UserEarnedReward += _ads.Record<AdRewardEventArgs>(r => $"earned {r.Amount} {r.Type}");
        rewarded.Closed += _ads.Record("closed");

        rewarded.Show();
        _ads.Tick();
        var screen = _ads.Stage.Screen!;
        // Unlike an interstitial, a rewarded video can be closed from the start, at the price of
        // the reward, which is what the hint says.
        Assert.True(screen.CloseVisible);
        Assert.Equal("Close now and there is no reward", screen.CloseHint.Text);
        Assert.Equal("Reward in 5 s", screen.Countdown!.Text);

        // About 2.02 s have run by now, so 2.98 s remain and the countdown rounds them up to 3.
        _ads.TickSeconds(2f);
        Assert.Equal("Reward in 3 s", screen.Countdown.Text);
        _ads.Settle();
        Assert.Empty(_ads.Events);

        // Takes the total to about 5.12 s, past the video's end. The reward is raised there, while
        // the advert stays on stage until its close button is clicked.
        _ads.TickSeconds(3.1f);
        Assert.True(screen.HasEnded);
        Assert.StartsWith("✓ Reward earned", screen.Countdown.Text, StringComparison.Ordinal);
        Assert.Equal("", screen.CloseHint.Text);
        _ads.Settle();
        Assert.Equal(["earned 10 coins"], _ads.Events);
        Assert.NotNull(_ads.Stage.Current);

        screen.CloseButton.Click();
        _ads.Settle();
        Assert.Equal(["earned 10 coins", "closed"], _ads.Events);
    }

    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing()
    {
        var video = Loaded(AudienceNetworkKit.For(_ads.Engine).CreateRewardedVideo("placement"));
        video.Complete += _ads.Record("complete");
        video.DidClose += _ads.Record("closed");
        video.ActivityDestroyed += _ads.Record("destroyed");

        Assert.True(video.Show());
        // Stops one second short of the 5 second video.
        _ads.TickSeconds(4f);
        _ads.Stage.Screen!.CloseButton.Click();
        _ads.Settle();
        // Goes past the moment at which the video would have ended (4 + 2 = 6 s), to show that a
        // closed video does not pay later.
        _ads.TickSeconds(2f);
        _ads.Settle();

        Assert.Equal(["closed", "destroyed"], _ads.Events);
    }

    [Fact]
    public void Game_time_stands_still_while_a_full_screen_advert_covers_the_game_and_runs_again_after()
    {
        var interstitial = Loaded(AudienceNetworkKit.For(_ads.Engine).CreateInterstitial("placement"));
        _ads.Engine.Clock.TimeScale = 0.5f;
        // Runs game time at half speed first, so the value that must stand still is not just the
        // clock's starting one.
        _ads.Tick(10);
        var before = _ads.Engine.Clock.GameTime;

        interstitial.Show();
        _ads.TickSeconds(3f);

        Assert.True(_ads.Engine.Clock.Suspended);
        Assert.Equal(before, _ads.Engine.Clock.GameTime);
        Assert.Equal(0f, _ads.Engine.Clock.DeltaTime);
        // Suspension leaves the time scale alone, so the game's own 0.5 is in force again once the
        // advert goes.
        Assert.Equal(0.5f, _ads.Engine.Clock.TimeScale);

        _ads.Stage.Finish(watchedToEnd: true);
        _ads.Tick();

        Assert.False(_ads.Engine.Clock.Suspended);
        // One frame after the advert, delta time is the scaled frame again: 0.5 / 60, about
        // 0.00833 s.
        Assert.Equal(0.5f * AdKitFixture.Frame, _ads.Engine.Clock.DeltaTime, precision: 5);
    }

    [Fact]
    public void An_AdMob_advert_pauses_the_game_only_with_the_kit_s_pause_option_on()
    {
        var kit = AdMobKit.For(_ads.Engine);
        var interstitial = Loaded(kit.CreateInterstitial("unit"));

        interstitial.Show();
        _ads.Tick();

        Assert.False(_ads.Engine.Clock.Suspended);
        // The first advert has to leave the stage, or the second show would be refused because
        // another advert is on screen.
        _ads.Stage.Finish(watchedToEnd: true);

        kit.PauseAppWhileShowing = true;
        var second = Loaded(kit.CreateInterstitial("unit"));
        second.Show();
        Assert.True(_ads.Engine.Clock.Suspended);
    }

    /// <summary>
    /// A refused show differs from a faulted one: here the second advert stays loaded and can be
    /// shown later, while the show fault in the next test uses its advert up.
    /// </summary>
    [Fact]
    public void One_full_screen_advert_at_a_time_a_second_show_fails_and_keeps_its_advert()
    {
        var kit = AdMobKit.For(_ads.Engine);
        var first = Loaded(kit.CreateInterstitial("first"));
        var second = Loaded(kit.CreateRewarded("second"));
        second.FailedToShow += _ads.Record<AdErrorEventArgs>(e => e.Message);

        first.Show();
        second.Show();
        _ads.Settle();

        Assert.Equal(AdFormat.Interstitial, _ads.Stage.Current!.Value.Format);
        Assert.Equal(["Another advert is on screen"], _ads.Events);
        Assert.True(second.IsLoaded());
    }

    [Fact]
    public void A_show_fault_fails_the_show_and_spends_the_advert()
    {
        _ads.Set(AdNetwork.AdMob, AdFormat.Rewarded, unit => unit with { Faults = new AdFaults { ShowFails = true } });
        var rewarded = Loaded(AdMobKit.For(_ads.Engine).CreateRewarded("unit"));
        rewarded.FailedToShow += _ads.Record<AdErrorEventArgs>(e => e.Message);

        rewarded.Show();
        _ads.Settle();

        Assert.Null(_ads.Stage.Current);
        Assert.Equal(["The sandbox was set to fail this show"], _ads.Events);
        Assert.False(rewarded.IsLoaded());
    }

    [Fact]
    public void The_back_key_closes_an_advert_only_once_it_may_be_closed_and_keys_stay_hidden_from_the_game_until_let_go()
    {
        var interstitial = Loaded(AdMobKit.For(_ads.Engine).CreateInterstitial("unit"));
        var input = _ads.Engine.Input;
        interstitial.Show();

        // Pressed in the advert's first frame, well inside the 2 second delay: the advert stays,
        // and the game does not see the key either.
        Press(Key.Escape);
        Assert.NotNull(_ads.Stage.Current);
        Assert.False(input.GetKey(Key.Escape));
        Release(Key.Escape);

        _ads.TickSeconds(2.1f);
        // Space goes down while the advert is still up and has no part in closing it, so it shows
        // that hiding covers held keys in general and not just the back key.
        input.SetKey(Key.Space, true);
        Press(Key.Escape);
        Assert.Null(_ads.Stage.Current);

        // Held over the close, the keys stay the advert's until they are let go.
        _ads.Tick();
        Assert.False(input.GetKey(Key.Escape));
        Assert.False(input.GetKey(Key.Space));
        // F3 first goes down after the close, so it is not one of the advert's keys, and the game
        // must see it at the end.
        input.SetKey(Key.F3, true);
        Release(Key.Escape);
        input.SetKey(Key.Space, false);
        // A frame has to run with the keys up before Escape is pressed again, so that the new
        // press counts as the game's.
        _ads.Tick();
        Press(Key.Escape);
        Assert.True(input.GetKey(Key.Escape));
        Assert.True(input.GetKey(Key.F3));
    }

    /// <summary>
    /// Ten above the 30000 that the banner tests expect of the banner canvas.
    /// </summary>
    private const int AdScreenBuilderSortOrder = 30010;

    /// <summary>
    /// Prefers a text on the named object itself and otherwise takes one from its children,
    /// inactive ones included, so a hidden label can be read too. The name must exist under the
    /// root, and a text on or under it; a missing one ends the test with a null reference.
    /// </summary>
    private static string TextUnder(GameObject root, string name)
    {
        var found = Find(root.Transform, name)!;
        return (found.GetComponent<UiText>() ?? found.GetComponentInChildren<UiText>(includeInactive: true))!.Text;
    }

    /// <summary>
    /// Searches depth first: each child is compared, then its whole subtree, before the next
    /// sibling. Where a name occurs twice, the first in that order wins. The parent itself is not
    /// compared, and null means that nothing below it matched.
    /// </summary>
    private static GameObject? Find(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }

            if (Find(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>
    /// Input is set between frames, so a frame is ticked for the engine and the advert to react to
    /// it. The key stays down until Release.
    /// </summary>
    private void Press(Key key)
    {
        _ads.Engine.Input.SetKey(key, true);
        _ads.Tick();
    }

    private void Release(Key key)
    {
        _ads.Engine.Input.SetKey(key, false);
        _ads.Tick();
    }

    /// <summary>
    /// Settles before returning, so the load's answer has already been raised when a test adds its
    /// listeners. The overloads differ because AdMob adverts take a request and Audience Network
    /// ones do not.
    /// </summary>
    private AdMobInterstitial Loaded(AdMobInterstitial ad)
    {
        ad.Load(new AdRequest());
        _ads.Settle();
        return ad;
    }

    private AdMobRewarded Loaded(AdMobRewarded ad)
    {
        ad.Load(new AdRequest());
        _ads.Settle();
        return ad;
    }

    private AudienceInterstitial Loaded(AudienceInterstitial ad)
    {
        ad.Load();
        _ads.Settle();
        return ad;
    }

    private AudienceRewardedVideo Loaded(AudienceRewardedVideo ad)
    {
        ad.Load();
        _ads.Settle();
        return ad;
    }
}
