/*
 * Checks that a paused level holds its clock, truck and page until the player continues or
 * restarts. Each test boots a level through LevelRun, presses the intro away, lets some seconds
 * run and then reads the live state through GameManager.instance and Timer.instance. A restart
 * replaces both of those objects, so a reference taken before it belongs to the old scene. Pausing
 * shows up as Time.TimeScale 0, and the harness goes on stepping frames meanwhile.
 */
using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Tests.Levels;

public class PauseTests
{
    [Fact]
    public void Pause_freezes_the_countdown_and_the_truck_and_continue_resumes_from_the_same_time()
    {
        using var game = LevelRun.Boot(6);
        game.PressIntro();
        game.StepSeconds(3f);
        var truck = GameManager.instance!.Truck;
        // The truck must be moving when the pause comes, or the unchanged position below would
        // prove nothing.
        truck.GetComponent<VehicleController>()!.Speed = 30f;
        game.Step();

        var page = game.Pause();
        var left = Timer.instance!.runningTimer;
        var shown = Timer.instance.timerText.Text;
        var at = truck.Transform.Position;
        game.StepSeconds(5f);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(left, Timer.instance.runningTimer);
        Assert.Equal(shown, Timer.instance.timerText.Text);
        Assert.Equal(at, truck.Transform.Position);

        page.Continue();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(GameManager.instance.pausepage.ActiveSelf);
        // No frame has run since Continue, so this shows that continuing does not itself touch the
        // clock.
        Assert.Equal(left, Timer.instance.runningTimer);

        game.StepSeconds(2f);
        // Five paused seconds and two running ones have been stepped; a loss near 2 shows the
        // paused ones were not charged.
        Assert.InRange(left - Timer.instance.runningTimer, 1.95f, 2.05f);
        Assert.True(Vector3.Distance(at, truck.Transform.Position) > 1f, "the truck should roll on after continue");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_key_toggles_the_pause_and_the_gamepad_start_button_does_too(bool gamepad)
    {
        using var game = LevelRun.Boot(6);
        game.PressIntro();
        game.StepSeconds(1f);

        Press(game, gamepad);
        Assert.True(GameManager.instance!.pausepage.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // A second without input shows that the pause stays on after the key is released.
        game.StepSeconds(1f);
        Assert.True(GameManager.instance.pausepage.ActiveSelf);

        Press(game, gamepad);
        Assert.False(GameManager.instance.pausepage.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // Two presses leave one count under each name, so the second press took the continue path
        // instead of pausing again.
        Assert.Equal(1, game.Count("pause btn"));
        Assert.Equal(1, game.Count("Continue"));
    }

    /// <summary>Down for a frame, then up for a frame, as a quick press.</summary>
    private static void Press(Testing.GameHarness game, bool gamepad)
    {
        var input = game.Engine.Input;
        if (gamepad)
        {
            input.SetButton(GamepadButton.Start, true);
            game.Step();
            input.SetButton(GamepadButton.Start, false);
        }
        else
        {
            input.SetKey(Key.P, true);
            game.Step();
            input.SetKey(Key.P, false);
        }

        // The release needs its own frame. Without it the next call would set the button down
        // again before the game had seen it up, and two presses would look like one long hold.
        game.Step();
    }

    [Fact]
    public void More_games_changes_nothing()
    {
        using var game = LevelRun.Boot(6);
        game.PressIntro();
        game.StepSeconds(1f);
        var page = game.Pause();
        var left = Timer.instance!.runningTimer;

        page.moregames();
        game.StepSeconds(3f);

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(GameManager.instance!.pausepage.ActiveInHierarchy);
        Assert.Equal(left, Timer.instance.runningTimer);
        Assert.Equal("Level6", game.ActiveScene);
        Assert.Empty(game.Sandbox.OpenedUrls);
        Assert.Equal(1, game.Count("moregames"));
    }

    [Theory]
    [InlineData(6, 1)]
    [InlineData(11, 5)]
    public void Restart_reloads_the_level_with_fresh_objects_and_keeps_the_chosen_level_and_truck(int level, int truck)
    {
        using var game = LevelRun.Boot(level, truck);
        game.PressIntro();
        game.StepSeconds(4f);
        var first = GameManager.instance;
        var firstTimer = Timer.instance;

        game.Pause().restart();
        // The old manager can still be the current instance until the reload has run, so two
        // frames pass before it is read again.
        game.Step(2);

        var manager = GameManager.instance!;
        Assert.NotSame(first, manager);
        Assert.NotSame(firstTimer, Timer.instance);
        Assert.Equal("Level" + level, game.ActiveScene);
        Assert.Equal(level, LevelSelection.selectedLevel);
        Assert.Equal(truck, Car_Selection.SelectedCar);
        Assert.Equal(1f, Time.TimeScale);

        // The level opens afresh: the intro up, the clock full and waiting, the same truck chosen.
        Assert.False(manager.pausepage.ActiveSelf);
        Assert.NotNull(game.FindObject("Intro_Page"));
        Assert.False(Timer.instance!.canCount);
        Assert.Equal(LevelRun.TimeLimit(level), Timer.instance.runningTimer);
        // Truck numbers start at 1 and the array at 0, so truck 5 is Trucks[4].
        Assert.Same(manager.Trucks[truck - 1], manager.Truck);
        Assert.True(manager.Truck.ActiveInHierarchy);
        // One begin event comes from the boot and one from the reload.
        Assert.Equal(2, game.Sandbox.AnalyticsEvents.Count(e => e == "L" + level + "_Begin"));
    }
}
