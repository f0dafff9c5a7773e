using Quillmaren.Platform.Audio;
using Xunit;

namespace Quillmaren.Platform.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Keeps_a_clean_copy_of_its_samples()
    {
        float[] samples = [0.5f, float.NaN, 2f, -3f, float.NegativeInfinity, -0.25f];

        var clip = new AudioClip("Beep", samples, 8_000);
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
}
