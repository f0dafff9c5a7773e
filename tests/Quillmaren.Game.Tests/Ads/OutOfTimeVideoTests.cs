/*
 * Plays Level1 until its time runs out, then presses the page's ReWatchvid button and checks what
 * the advert gives back. RunOutOfTime brings both tests to that point with a rewarded video
 * stocked. A video watched to its end closes the page and sets the timer to 80 s, while one closed
 * early changes neither page nor outcome. Settle must run after an advert ends, before its effects
 * are read.
 */
using Quillmaren.Game.Level;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Simulation;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Ads;

public sealed class OutOfTimeVideoTests
{
    private const float Frame = 0.1f;

    [Fact]
    public void Out_of_time_the_video_button_plays_a_sandbox_rewarded_video_while_the_game_stands_still_and_watching_it_buys_80_seconds()
    {
        using var game = RunOutOfTime();
        var page = GameManager.instance!.OutOfTime_Page;
        var clock = game.Engine.Clock;

        game.Button("OutOfTime_Page", "ReWatchvid").Click();
        game.Step();

        Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Rewarded), game.Sandbox.CurrentAd);
        Assert.True(clock.Suspended);
        var gameTime = clock.GameTime;
        // These 4 s bring the video's own countdown down to 6 s while GameTime stays put, so the
        // video cannot be running on game time.
        game.StepSeconds(4f);
        Assert.Equal(gameTime, clock.GameTime);
        Assert.Equal("Reward in 6 s", game.Sandbox.AdScreen!.Countdown!.Text);
        Assert.True(page.ActiveSelf);

        // Played to its end, the video pays while it is still up; the close gives the game back.
        game.StepSeconds(6.1f);
        // The 6.1 s just stepped outlast the 6 s that were left, so the reward is due; Settle lets
        // it be handled before the checks.
        game.Settle();
        Assert.False(page.ActiveSelf);
        Assert.Equal("01:20", Timer.instance!.timerText.Text);
        Assert.NotNull(game.Sandbox.CurrentAd);
        Assert.Equal(gameTime, clock.GameTime);

        game.Sandbox.AdScreen!.CloseButton.Click();
        game.Settle();
        Assert.Null(game.Sandbox.CurrentAd);
        Assert.False(clock.Suspended);
        Assert.Equal(LevelOutcome.Running, LevelOutcomeReader.Read());
        Assert.True(Physics.AutoSimulation);
        Assert.Equal("01:20", Timer.instance.timerText.Text);

        // Shows that the timer runs again after the close: 80 - 10 = 70 s, written 01:10.
        game.StepSeconds(10f);
        Assert.Equal("01:10", Timer.instance.timerText.Text);
        Assert.Equal(1, game.Count("Retry"));
    }

    [Fact]
    public void A_video_closed_early_leaves_the_page_open_with_both_buttons_and_a_second_try_can_still_pay()
    {
        using var game = RunOutOfTime();
        var page = GameManager.instance!.OutOfTime_Page;

        game.Button("OutOfTime_Page", "ReWatchvid").Click();
        // 3 s is short of the video's end, so the close button forfeits the reward.
        game.StepSeconds(3f);
        game.Sandbox.AdScreen!.CloseButton.Click();
        game.Settle();

        Assert.True(page.ActiveSelf);
        Assert.Equal(LevelOutcome.OutOfTime, LevelOutcomeReader.Read());
        Assert.False(game.Engine.Clock.Suspended);
        Assert.True(game.Button("OutOfTime_Page", "CloseBtn").CanBeClicked);

        // The reward rotation has moved on, and with the defaults only an interstitial stands in now.
        game.Stock(AdNetwork.AdMob, AdFormat.Interstitial);
        game.Button("OutOfTime_Page", "ReWatchvid").Click();
        Assert.Equal(new ShownAd(AdNetwork.AdMob, AdFormat.Interstitial), game.Sandbox.CurrentAd);
        game.Sandbox.FinishAd(watchedToEnd: true);
        game.Settle();

        Assert.False(page.ActiveSelf);
        Assert.Equal("01:20", Timer.instance!.timerText.Text);
    }

    /// <summary>
    /// The caller owns the returned harness and disposes it.
    /// </summary>
    private static GameHarness RunOutOfTime()
    {
        var game = AdsHarness.Boot("Level1", Frame);
        game.Stock(AdNetwork.AdMob, AdFormat.Rewarded);
        game.Step();
        game.Button("Intro_Page", "Ok_Btn").Click();
        // Read before the wait, because the timer runs down during it. The 5 s on top are slack
        // before StepUntil gives up.
        var limit = Timer.instance!.runningTimer;
        game.StepUntil(() => GameManager.instance!.OutOfTime_Page.ActiveInHierarchy, limit + 5f, "running out of time");
        Assert.Equal(LevelOutcome.OutOfTime, LevelOutcomeReader.Read());
        return game;
    }
}
