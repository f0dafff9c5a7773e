/*
 * Checks that a clip cleans and copies the samples it is given, refuses bad rates and empty data,
 * and can put off making its samples until asked. A clip made on demand is unready and empty until
 * Prepare starts its maker in the background. Ready polls until that work ends, so the tests read
 * the finished samples only after awaiting it.
 */
using Quillmaren.Platform.Audio;
using Xunit;

namespace Quillmaren.Platform.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Keeps_a_clean_copy_of_its_samples()
    {
        // NaN and negative infinity become 0, 2 is cut to 1 and -3 to -1, while values already in
        // range pass through.
        float[] samples = [0.5f, float.NaN, 2f, -3f, float.NegativeInfinity, -0.25f];

        var clip = new AudioClip("Beep", samples, 8_000);
        // Changing the caller's array after construction shows that the clip holds its own copy:
        // its first sample stays 0.5.
        samples[0] = 0f;

        Assert.Equal([0.5f, 0f, 1f, -1f, 0f, -0.25f], clip.Samples.ToArray());
        Assert.Equal(6 / 8_000f, clip.Length);
    }

    [Theory]
    [InlineData(7_999, 10)]
    [InlineData(192_001, 10)]
    [InlineData(44_100, 0)]
    public void Refuses_rates_no_device_plays_and_empty_clips(int sampleRate, int sampleCount) =>
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("Bad", new float[sampleCount], sampleRate));

    [Fact]
    public async Task A_clip_made_on_demand_knows_its_length_at_once_and_makes_its_samples_once_without_holding_up_the_caller()
    {
        var makes = 0;
        using var go = new ManualResetEventSlim();
        // Four samples are promised but the maker returns five. The clip drops the fifth, so the
        // Length given out beforehand stays true.
        var clip = AudioClip.MadeOnDemand("Tune", 8_000, 4, () =>
        {
            Interlocked.Increment(ref makes);
            go.Wait(TimeSpan.FromSeconds(30));
            return new AudioClip("Tune", [0.5f, 2f, -0.5f, 0.25f, 0.9f], 8_000);
        });

        Assert.False(clip.IsReady);
        Assert.True(clip.Samples.IsEmpty);
        Assert.Equal(4 / 8_000f, clip.Length);
        Assert.Equal(0, makes);

        clip.Prepare();
        clip.Prepare();

        // The maker waits for the go; had Prepare run it, Prepare would not have come back unready.
        Assert.False(clip.IsReady);
        go.Set();
        await Ready(clip);

        Assert.Equal(1, makes);
        Assert.Equal([0.5f, 1f, -0.5f, 0.25f], clip.Samples.ToArray());
    }

    [Fact]
    public async Task A_clip_whose_maker_fails_plays_as_silence_of_its_length()
    {
        var clip = AudioClip.MadeOnDemand("Broken", 8_000, 3, () => throw new InvalidOperationException("no"));

        clip.Prepare();
        await Ready(clip);

        Assert.Equal([0f, 0f, 0f], clip.Samples.ToArray());
    }

    private static async Task Ready(AudioClip clip)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (!clip.IsReady)
        {
            await Task.Delay(5, timeout.Token);
        }
    }
}
