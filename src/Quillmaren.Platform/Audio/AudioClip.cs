namespace Quillmaren.Platform.Audio;

/// <summary>
/// A sound in memory: mono samples from -1 to 1 at <see cref="SampleRate"/> a second. Not changed
/// once made. A clip made on demand knows its length at once but makes its samples on a worker
/// thread the first time something that plays it asks (<see cref="Prepare"/>): no sound device,
/// no work.
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8_000;
    public const int MaxSampleRate = 192_000;

    private readonly Func<AudioClip>? _make;
    private readonly int _sampleCount;
    private float[]? _samples;
    private int _making;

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
        _sampleCount = samples.Length;
        _samples = Cleaned(samples, samples.Length);
    }

    private AudioClip(string name, int sampleRate, int sampleCount, Func<AudioClip> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, MinSampleRate);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, MaxSampleRate);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleCount, 1);
        Name = name;
        SampleRate = sampleRate;
        _sampleCount = sampleCount;
        _make = make;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>Empty until <see cref="IsReady"/>.</summary>
    public ReadOnlySpan<float> Samples => Volatile.Read(ref _samples);

    public int SampleCount => _sampleCount;

    /// <summary>Whether the samples are there; a clip made on demand is not until it has been prepared.</summary>
    public bool IsReady => Volatile.Read(ref _samples) is not null;

    /// <summary>Seconds.</summary>
    public float Length => _sampleCount / (float)SampleRate;

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> makes when first
    /// prepared, on a worker thread. A result of another length is cut or padded with silence; a
    /// maker that fails leaves the clip silent.
    /// </summary>
    public static AudioClip MadeOnDemand(string name, int sampleRate, int sampleCount, Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new AudioClip(name, sampleRate, sampleCount, make);
    }

    /// <summary>Starts making the samples of a clip made on demand, once; returns at once.</summary>
    public void Prepare()
    {
        if (_make is null || IsReady || Interlocked.Exchange(ref _making, 1) == 1)
        {
            return;
        }

        ThreadPool.UnsafeQueueUserWorkItem(_ => Volatile.Write(ref _samples, Make()), null);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    private static float[] Cleaned(ReadOnlySpan<float> samples, int count)
    {
        var cleaned = new float[count];
        for (var i = 0; i < Math.Min(count, samples.Length); i++)
        {
            var sample = samples[i];
            cleaned[i] = float.IsFinite(sample) ? Math.Clamp(sample, -1f, 1f) : 0f;
        }

        return cleaned;
    }

    private float[] Make()
    {
        try
        {
            return Cleaned(_make!().Samples, _sampleCount);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Music is not worth a crash; the clip plays as silence.
            return new float[_sampleCount];
        }
    }
}
