namespace Quillmaren.Platform.Audio;

/// <summary>A sound in memory: mono samples from -1 to 1 at <see cref="SampleRate"/> a second. Not changed once made.</summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8_000;
    public const int MaxSampleRate = 192_000;

    private readonly float[] _samples;

    /// <summary>Keeps a cleaned copy of <paramref name="samples"/>: broken values become silence, loud ones are clipped.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, MinSampleRate);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, MaxSampleRate);
        if (samples.IsEmpty)
        {
            throw new ArgumentException($"Clip \"{name}\" has no samples", nameof(samples));
        }

        Name = name;
        SampleRate = sampleRate;
        _samples = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = samples[i];
            _samples[i] = float.IsFinite(sample) ? Math.Clamp(sample, -1f, 1f) : 0f;
        }
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
