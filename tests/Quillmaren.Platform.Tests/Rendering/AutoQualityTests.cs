using Quillmaren.Platform.Rendering;
using Xunit;

namespace Quillmaren.Platform.Tests.RenderingModel;

public sealed class AutoQualityTests
{
    /// <summary>A machine whose frame costs <paramref name="fixedMs"/> plus <paramref name="pixelMs"/> at the window's own resolution, growing with the pixels.</summary>
    private sealed record Machine(double FixedMs, double PixelMs)
    {
        public double FrameMs(PictureLevel level) => FixedMs + (PixelMs * level.Scale * level.Scale);
    }

    /// <summary>Plays <paramref name="seconds"/> of frames on <paramref name="machine"/>; the times at which the level changed.</summary>
    private static List<double> Play(AutoQuality auto, Machine machine, double seconds, ref double now)
    {
        var changes = new List<double>();
        var end = now + seconds;
        while (now < end)
        {
            var frame = machine.FrameMs(auto.Level);
            now += frame / 1000.0;
            if (auto.Observe(frame, now))
            {
                changes.Add(now);
            }
        }

        return changes;
    }

    [Theory]
    [InlineData(3.0, 30.0)] // software GL: the pixels are most of it
    [InlineData(10.0, 20.0)] // a lot of fixed work
    [InlineData(4.0, 40.0)] // far too slow at the window's resolution
    [InlineData(1.0, 2.0)] // a real GPU: it climbs to the top
    public void It_settles_within_sixty_frames_a_second_without_pumping(double fixedMs, double pixelMs)
    {
        var machine = new Machine(fixedMs, pixelMs);
        var auto = new AutoQuality(frameSynced: false);
        var now = 0.0;

        var settling = Play(auto, machine, 60, ref now);
        var afterwards = Play(auto, machine, 120, ref now);

        Assert.Empty(afterwards);
        Assert.True(machine.FrameMs(auto.Level) <= AutoQuality.TargetMs, $"settled at {auto.Level} with {machine.FrameMs(auto.Level):F1} ms frames");
        for (var i = 1; i < settling.Count; i++)
        {
            Assert.True(settling[i] - settling[i - 1] >= AutoQuality.HoldSeconds, $"changes at {settling[i - 1]:F2} s and {settling[i]:F2} s");
        }

        // The best step that holds the target, not just any: the next one up would not.
        if (auto.Step + 1 < PictureLevel.Steps.Length)
        {
            Assert.True(machine.FrameMs(PictureLevel.Steps[auto.Step + 1]) > 0.8 * AutoQuality.TargetMs * 0.9);
        }
    }

    [Fact]
    public void Frames_far_over_the_budget_drop_two_steps_at_once_and_then_hold()
    {
        var auto = new AutoQuality(frameSynced: false);
        var start = auto.Step;
        var now = 0.0;
        var slow = new Machine(40, 0);

        // Nothing moves in the first seconds, while the picture has only just started.
        Assert.Empty(Play(auto, slow, AutoQuality.HoldSeconds - 0.1, ref now));
        var first = Play(auto, slow, 1.3, ref now);
        Assert.Single(first);
        Assert.Equal(start - 2, auto.Step);

        // Still slow, but within the hold: the next change waits for it.
        var next = Play(auto, slow, AutoQuality.HoldSeconds + 1.3, ref now);
        Assert.Single(next);
        Assert.True(next[0] - first[0] >= AutoQuality.HoldSeconds);
    }

    [Fact]
    public void Under_vsync_frames_at_the_refresh_are_no_reason_to_drop_and_a_step_up_that_misses_is_left_alone_for_a_while()
    {
        var auto = new AutoQuality(frameSynced: true);
        var start = auto.Step;
        var now = 0.0;
        var steady = new Machine(AutoQuality.TargetMs, 0);

        // Calm at the refresh rate: after the calm spell it tries the next step.
        var changes = Play(auto, steady, 10, ref now);
        Assert.Single(changes);
        Assert.Equal(start + 1, auto.Step);

        // That step misses every other refresh: back down, and not tried again for half a minute.
        var missing = new Machine(2 * AutoQuality.TargetMs, 0);
        Play(auto, missing, AutoQuality.HoldSeconds + 1, ref now);
        Assert.Equal(start, auto.Step);
        var backAt = now;
        Assert.Empty(Play(auto, steady, 25, ref now));
        Assert.Equal(start, auto.Step);
        Play(auto, steady, 10, ref now);
        Assert.Equal(start + 1, auto.Step);
        Assert.True(now - backAt >= 30);
    }

    [Fact]
    public void Restarting_goes_back_to_the_start_and_forgets_what_was_too_slow()
    {
        var auto = new AutoQuality(frameSynced: false);
        var now = 0.0;
        Play(auto, new Machine(6, 60), 30, ref now);
        Assert.True(auto.Step < PictureLevel.AutoStart);

        auto.Restart();

        Assert.Equal(PictureLevel.AutoStart, auto.Step);
        Play(auto, new Machine(1, 2), 60, ref now);
        Assert.Equal(PictureLevel.Steps.Length - 1, auto.Step);
    }

    [Theory]
    [InlineData("Auto", true, QualityPreset.Auto)]
    [InlineData("low", true, QualityPreset.Low)]
    [InlineData("High", true, QualityPreset.High)]
    [InlineData("", false, QualityPreset.Auto)]
    [InlineData("2", false, QualityPreset.Auto)]
    [InlineData("Ultra", false, QualityPreset.Auto)]
    public void Stored_texts_name_a_preset_or_none(string text, bool known, QualityPreset expected)
    {
        Assert.Equal(known, PictureQuality.TryParse(text, out var preset));
        if (known)
        {
            Assert.Equal(expected, preset);
        }
    }

    [Fact]
    public void A_fixed_preset_is_not_moved_by_slow_frames_and_Auto_waits_until_frames_are_watched()
    {
        var quality = new PictureQuality { Preset = QualityPreset.High };
        quality.Watch(frameSynced: false);
        for (var i = 0; i < 200; i++)
        {
            Assert.False(quality.FrameShown(100, i * 0.1));
        }

        Assert.Equal(PictureLevel.High, quality.Level);

        var unwatched = new PictureQuality();
        for (var i = 0; i < 200; i++)
        {
            Assert.False(unwatched.FrameShown(100, i * 0.1));
        }

        Assert.Equal(PictureLevel.Medium, unwatched.Level);
    }
}
