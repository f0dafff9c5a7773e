/*
 * Sets the countdown by hand and reads the clock panel's scale, once far from the end and twice
 * within the last 30 seconds.
 */
using Quillmaren.Game.Level;

namespace Quillmaren.Game.Tests.Levels;

public sealed class ClockWarningTests
{
    [Fact]
    public void The_clock_panel_beats_in_the_last_30_seconds_only()
    {
        using var game = LevelRun.Boot(1);
        game.PressIntro();
        var panel = game.FindObject("Timer_Panel")!.Transform;
        var timer = Timer.instance!;

        timer.runningTimer = 100.95f;
        game.Step();
        Assert.Equal(1f, panel.LocalScale.X);

        // Just after a second boundary it is swollen, half a second later nearly settled.
        timer.runningTimer = 20.99f;
        game.Step();
        var swollen = panel.LocalScale.X;
        game.StepSeconds(0.5f);
        Assert.InRange(swollen, 1.08f, 1.15f);
        Assert.True(panel.LocalScale.X < 1.02f, $"{panel.LocalScale.X} half a second later");
    }
}
