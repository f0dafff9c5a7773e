namespace Quillmaren.Game.Level.Ghost;

/// <summary>
/// One completed run of a level with one truck: a sample at the first frame of each
/// <see cref="TickSeconds"/> of the countdown, from its start, and the time the run took.
/// </summary>
public sealed class GhostRecording(int level, int truck, int capacity = 0)
{
    /// <summary>Ten a second: fine enough that a straight line between two ticks stays on the truck's curve.</summary>
    public const float TickSeconds = 0.1f;

    /// <summary>An hour of ticks; a longer recording is not a real one.</summary>
    public const int MaxSamples = 36_000;

    private readonly List<GhostSample> _samples = new(Math.Clamp(capacity, 0, MaxSamples));

    public int Level { get; } = level;

    public int Truck { get; } = truck;

    /// <summary>Countdown seconds from the start to the delivery.</summary>
    public float SecondsTaken { get; set; }

    public IReadOnlyList<GhostSample> Samples => _samples;

    public bool IsFull => _samples.Count >= MaxSamples;

    /// <summary>Adds a sample later than the last one; an earlier or a full recording takes none.</summary>
    public void Add(GhostSample sample)
    {
        if (!IsFull && (_samples.Count == 0 || sample.Time > _samples[^1].Time))
        {
            _samples.Add(sample);
        }
    }

    /// <summary>
    /// The truck at <paramref name="seconds"/> into the countdown, on the line between the two
    /// samples around it; hidden before the first, after the last and while either is hidden.
    /// </summary>
    public GhostSample At(float seconds)
    {
        var after = FirstAfter(seconds);
        if (after == 0 || after == _samples.Count && !(seconds <= _samples[^1].Time))
        {
            return GhostSample.Hidden(seconds);
        }

        var from = _samples[after - 1];
        if (after == _samples.Count || from.Time == seconds)
        {
            return from;
        }

        var to = _samples[after];
        if (!from.Shown || !to.Shown)
        {
            return GhostSample.Hidden(seconds);
        }

        var t = (seconds - from.Time) / (to.Time - from.Time);
        var turn = MathF.IEEERemainder(to.Heading - from.Heading, MathF.Tau);
        return new GhostSample(seconds, float.Lerp(from.X, to.X, t), float.Lerp(from.Z, to.Z, t), from.Heading + (turn * t), true);
    }

    /// <summary>The index of the first sample later than <paramref name="seconds"/>; the count when there is none.</summary>
    private int FirstAfter(float seconds)
    {
        int low = 0, high = _samples.Count;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_samples[middle].Time <= seconds)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }
}
