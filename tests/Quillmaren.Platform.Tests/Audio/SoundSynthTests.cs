/*
 * Judges generated music and a generated click by measurement: loudness in short windows, peak
 * level, the jump where the loop closes, and sameness from run to run. Peak and Rms supply the
 * levels; the bounds in the tests are what a change to the synth has to stay within.
 */
using Quillmaren.Platform.Audio;
using Xunit;

namespace Quillmaren.Platform.Tests.Audio;

public sealed class SoundSynthTests
{
    /// <summary>
    /// Made once and only read, so the tests can share it; the repeat test compares it with a
    /// freshly made loop.
    /// </summary>
    private static readonly AudioClip Music = SoundSynth.CreateMusicLoop();

    [Fact]
    public void The_music_is_a_loop_of_eight_to_sixteen_seconds_that_is_never_silent_for_long()
    {
        Assert.InRange(Music.Length, 8f, 16.01f);
        var samples = Music.Samples;
        var quarterSecond = Music.SampleRate / 4;
        // Windows do not overlap, and a rest at the end shorter than a quarter second is not
        // measured.
        for (var start = 0; start + quarterSecond <= samples.Length; start += quarterSecond)
        {
            Assert.True(Rms(samples.Slice(start, quarterSecond)) > 0.03f, $"quiet at {start / (float)Music.SampleRate:0.00} s");
        }

        Assert.InRange(Peak(samples), 0.5f, 0.81f);
    }

    [Fact]
    public void The_music_joins_its_end_to_its_start_without_a_click()
    {
        var samples = Music.Samples;
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        }

        // Sorted by size, the step at 99% of the list is one that few steps inside the music
        // exceed. The seam, from last sample to first, is not in the list and is held to that
        // size.
        Array.Sort(steps);
        var typicalLargeStep = steps[(int)(steps.Length * 0.99)];
        var seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= typicalLargeStep, $"the seam jumps {seam}, more than 99% of the steps inside ({typicalLargeStep})");
    }

    [Fact]
    public void The_same_music_every_time()
    {
        Assert.True(Music.Samples.SequenceEqual(SoundSynth.CreateMusicLoop().Samples));
    }

    [Fact]
    public void The_click_is_short_and_starts_and_ends_quietly()
    {
        var click = SoundSynth.CreateClick();

        Assert.InRange(click.Length, 0.01f, 0.1f);
        Assert.InRange(Peak(click.Samples), 0.2f, 0.9f);
        Assert.True(MathF.Abs(click.Samples[0]) < 0.05f && MathF.Abs(click.Samples[^1]) < 0.01f);
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        // Summed as a double because a long clip adds up hundreds of thousands of small squares. A
        // steady level of 0.5 gives 0.5.
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }
}
