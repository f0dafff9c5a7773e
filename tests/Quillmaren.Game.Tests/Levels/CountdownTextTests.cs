/*
 * Checks how remaining seconds become countdown text and colour, and what happens when none
 * remain. The booted tests write the remaining time into the level's Timer, step a single short
 * frame and read the label back. CountdownText is also called directly, to check when it hands out
 * a new string.
 */
using Quillmaren.Game.Level;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Tests.Levels;

public class CountdownTextTests
{
    // A power of two, so that adding and taking away one frame gives back the very same float.
    private const float Frame = 1f / 64f;

    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Halves round up: 59.5 shows "01:00" and 0.5 shows "00:01". Minutes keep their leading zero
    /// past nine, hence "010:00". Red depends on the unrounded time: 30.2 and 30 both show "00:30",
    /// but only 30 is red.
    /// </summary>
    [Theory]
    [InlineData(125.4f, "02:05", false)]
    [InlineData(5.2f, "00:05", true)]
    [InlineData(9.7f, "00:10", true)]
    [InlineData(119.6f, "02:00", false)]
    [InlineData(119.4f, "01:59", false)]
    [InlineData(60.4f, "01:00", false)]
    [InlineData(59.6f, "01:00", false)]
    [InlineData(59.5f, "01:00", false)]
    [InlineData(59.4f, "00:59", false)]
    [InlineData(600f, "010:00", false)]
    [InlineData(599.6f, "010:00", false)]
    [InlineData(599.4f, "09:59", false)]
    [InlineData(659.5f, "011:00", false)]
    [InlineData(30.2f, "00:30", false)]
    [InlineData(30f, "00:30", true)]
    [InlineData(29.6f, "00:30", true)]
    [InlineData(0.5f, "00:01", true)]
    [InlineData(0.4f, "00:00", true)]
    [InlineData(0.3f, "00:00", true)]
    public void One_frame_of_counting_shows_the_time_rounded_to_whole_seconds_as_minutes_and_seconds_red_from_30_s(float left, string text, bool red)
    {
        using var game = LevelRun.Boot(1, frameSeconds: Frame);
        var timer = Timer.instance!;

        // The frame takes its own length off first, so start it one frame higher.
        timer.runningTimer = left + Frame;
        // Starts the countdown directly, since the intro has not been dismissed in this test.
        timer.canCount = true;
        game.Step();

        Assert.Equal(left, timer.runningTimer);
        Assert.Equal(text, timer.timerText.Text);
        Assert.Equal(red ? Red : Color.White, timer.timerText.Color);
    }

    [Fact]
    public void A_text_is_made_anew_only_when_the_whole_second_changes()
    {
        var text = new CountdownText();

        var first = text.Format(119.6f);
        Assert.Same(first, text.Format(119.5f));
        Assert.Equal("02:00", first);
        Assert.Equal("01:59", text.Format(119.4f));
        // A second instance returns the very same string for 120 s, so the texts are shared
        // between instances, not kept in each one.
        Assert.Same(first, new CountdownText().Format(120.4f));
    }

    [Fact]
    public void A_countdown_with_no_time_runs_out_on_the_next_frame_even_before_the_intro()
    {
        using var game = LevelRun.Boot(1, frameSeconds: Frame);
        var timer = Timer.instance!;
        Assert.False(timer.canCount);

        // Running out does not wait for canCount, which is still false here. The expired text is
        // "00:00:00", not the "00:00" that rounding down to zero gives.
        timer.runningTimer = 0f;
        game.Step();

        Assert.Equal(LevelOutcome.OutOfTime, LevelOutcomeReader.Read());
        Assert.Equal("00:00:00", timer.timerText.Text);
        Assert.True(timer.doOnce);
        Assert.False(Physics.AutoSimulation);
        Assert.NotNull(game.FindObject("Intro_Page"));
    }
}
