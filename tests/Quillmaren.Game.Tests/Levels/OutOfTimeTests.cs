/*
 * Follows the countdown from the intro press to its end and on through the ways out of it: giving
 * up, retrying, or gaining time from a video. Timer holds the clock state, GameManager and
 * OutOfTime_Page the pages, and LevelOutcomeReader sums them up as one outcome. Physics is checked
 * beside the outcome because running out of time freezes it, and only a retry or extra time may
 * start it again. The tests step in 0.1 s frames, so waiting out a full limit stays cheap.
 */
using System.Numerics;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Tests.Levels;

public class OutOfTimeTests
{
    // Coarse frames: these tests only wait for the clock, nobody drives.
    private const float Frame = 0.1f;

    [Theory]
    [MemberData(nameof(LevelSceneTests.Levels), MemberType = typeof(LevelSceneTests))]
    public void Left_alone_after_the_intro_every_level_runs_out_of_time_and_giving_up_fails_it_frozen(int level)
    {
        using var game = LevelRun.Boot(level, frameSeconds: Frame);
        game.PressIntro();
        var timer = Timer.instance!;
        Assert.True(timer.canCount);

        // One second over the limit makes sure that the clock has expired despite the coarse
        // frames.
        game.StepSeconds(LevelRun.TimeLimit(level) + 1f);

        Assert.Equal(LevelOutcome.OutOfTime, LevelOutcomeReader.Read());
        Assert.False(Physics.AutoSimulation);
        Assert.Equal(0f, LevelOutcomeReader.TimeLeft());
        Assert.Equal("00:00:00", timer.timerText.Text);
        Assert.Same(OutOfTime_Page.instance, GameManager.instance!.OutOfTime_Page.GetComponent<OutOfTime_Page>());

        game.Button("OutOfTime_Page", "CloseBtn").Click();
        // Three seconds pass after giving up to show that the failed state holds and nothing
        // restarts the clock or physics.
        game.StepSeconds(3f);

        Assert.Equal(LevelOutcome.Failed, LevelOutcomeReader.Read());
        Assert.False(GameManager.instance.OutOfTime_Page.ActiveSelf);
        Assert.False(Physics.AutoSimulation);
        Assert.False(timer.canCount);
        // doOnce stays set after expiry. The retry and the extra time both have to clear it before
        // the clock can run out again.
        Assert.True(timer.doOnce);
        Assert.Equal(0f, timer.runningTimer);
        // The exact list, in order, also rules out a second begin or failed event.
        Assert.Equal(["L" + level + "_Begin", "L" + level + "_Failed"], game.Sandbox.AnalyticsEvents.Where(e => e.StartsWith('L')));
    }

    [Theory]
    [MemberData(nameof(LevelSceneTests.Levels), MemberType = typeof(LevelSceneTests))]
    public void Without_the_intro_pressed_the_countdown_never_starts_and_the_level_keeps_running(int level)
    {
        using var game = LevelRun.Boot(level, frameSeconds: Frame);
        var limit = LevelRun.TimeLimit(level);

        game.StepSeconds(limit + 30f);

        Assert.Equal(LevelOutcome.Running, LevelOutcomeReader.Read());
        Assert.True(game.FindObject("Intro_Page") is not null);
        Assert.False(Timer.instance!.canCount);
        // Exact equality: not even one frame may be taken off before the intro is pressed.
        Assert.Equal(limit, Timer.instance.runningTimer);
        Assert.True(Physics.AutoSimulation);
    }

    [Fact]
    public void Retrying_after_giving_up_starts_the_level_again_with_physics_running()
    {
        using var game = LevelRun.Boot(9, frameSeconds: Frame);
        game.PressIntro();
        // Less than one 0.1 s frame is left, so the clock runs out at once without waiting for
        // level 9's full limit.
        Timer.instance!.runningTimer = 0.05f;
        game.Step(2);
        game.Button("OutOfTime_Page", "CloseBtn").Click();
        game.Step();
        Assert.False(Physics.AutoSimulation);
        // Kept to prove below that the retry built a new scene with a new manager instead of
        // reviving the old one.
        var failed = GameManager.instance;

        game.Button("Failed_Page", "Retry").Click();
        game.Step(2);

        Assert.NotSame(failed, GameManager.instance);
        Assert.Equal("Level9", game.ActiveScene);
        Assert.Equal(LevelOutcome.Running, LevelOutcomeReader.Read());
        Assert.True(Physics.AutoSimulation);
        Assert.Equal(LevelRun.TimeLimit(9), Timer.instance.runningTimer);
        Assert.False(Timer.instance.doOnce);
    }

    [Fact]
    public void The_failed_page_stops_a_running_countdown_where_it_stands()
    {
        using var game = LevelRun.Boot(4, frameSeconds: Frame);
        game.PressIntro();
        game.StepSeconds(5f);

        GameManager.instance!.Call_Fail();
        game.Step();
        // Read one frame after the failure, so the values compared after 10 more seconds are those
        // at which the clock came to rest.
        var left = Timer.instance!.runningTimer;
        var shown = Timer.instance.timerText.Text;
        game.StepSeconds(10f);

        Assert.Equal(LevelOutcome.Failed, LevelOutcomeReader.Read());
        Assert.False(Timer.instance.canCount);
        Assert.Equal(left, Timer.instance.runningTimer);
        Assert.Equal(shown, Timer.instance.timerText.Text);
        Assert.Contains("L4_Failed", game.Sandbox.AnalyticsEvents);
    }

    [Fact]
    public void A_paid_video_gives_80_seconds_in_white_lets_the_truck_drive_and_the_clock_can_run_out_again()
    {
        using var game = LevelRun.Boot(2, frameSeconds: Frame);
        game.PressIntro();
        var timer = Timer.instance!;
        var page = GameManager.instance!.OutOfTime_Page;

        // The second round shows that the extra time can itself run out and be granted again.
        for (var round = 1; round <= 2; round++)
        {
            // The limit plus 85 s covers both rounds: the first needs the level's full limit, the
            // second only about 70 s, as 10 of the 80 s granted have been stepped already.
            game.StepUntil(() => page.ActiveInHierarchy, LevelRun.TimeLimit(2) + 85f, $"expiry {round}");
            Assert.False(Physics.AutoSimulation);

            OutOfTime_Page.instance!.rewardAded();
            game.Step();

            Assert.False(page.ActiveSelf);
            Assert.Equal(LevelOutcome.Running, LevelOutcomeReader.Read());
            Assert.True(Physics.AutoSimulation);
            Assert.True(timer.canCount);
            Assert.False(timer.doOnce);
            // 80 s reads as one minute twenty, and 100 frames of 0.1 s later the text must read
            // 01:10.
            Assert.Equal("01:20", timer.timerText.Text);
            Assert.Equal(Color.White, timer.timerText.Color);

            game.StepSeconds(10f);
            Assert.Equal("01:10", timer.timerText.Text);
        }

        // Physics runs again: the truck rolls when pushed.
        var truck = GameManager.instance.Truck;
        var from = truck.Transform.Position;
        // The speed is set directly, so the movement depends on physics running and not on any
        // driving input.
        truck.GetComponent<VehicleController>()!.Speed = 30f;
        game.StepSeconds(1f);
        Assert.True(Vector3.Distance(from, truck.Transform.Position) > 3f, $"the truck stood still at {truck.Transform.Position}");
    }
}
