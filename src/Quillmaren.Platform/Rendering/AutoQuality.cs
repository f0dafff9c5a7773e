namespace Quillmaren.Platform.Rendering;

/// <summary>
/// Moves the 3D picture along <see cref="PictureLevel.Steps"/> to hold sixty frames a second.
/// It judges the frames in groups of a half second, changes at most every few seconds, steps up
/// only when the next step should still leave room, and leaves a step that proved too slow alone
/// for a while (longer each time), so the picture does not pump. Under vsync a frame never looks
/// faster than the screen's refresh, so there it tries the next step after a calm spell and comes
/// back when that misses refreshes. Allocates nothing.
/// </summary>
public sealed class AutoQuality(bool frameSynced)
{
    public const double TargetMs = 1000.0 / 60.0;

    /// <summary>Frames judged together.</summary>
    public const int Group = 30;

    /// <summary>The shortest time between two changes.</summary>
    public const double HoldSeconds = 3.0;

    /// <summary>Above this share of the target the median frame is too slow (vsync off).</summary>
    private const double SlowShare = 0.95;

    /// <summary>Under vsync: the frame three in four stay under, as a share of the target, past which refreshes are being missed.</summary>
    private const double MissedShare = 1.2;

    /// <summary>A step up is taken when the next step's estimated median stays under this share of the target (vsync off).</summary>
    private const double RoomShare = 0.8;

    /// <summary>Under vsync: how long a step must stay calm before the next one is tried.</summary>
    private const double CalmSeconds = 3 * HoldSeconds;

    private const double FirstBlockSeconds = 30.0;
    private const double LongestBlockSeconds = 600.0;

    private readonly double[] _frames = new double[Group];
    private readonly double[] _sorted = new double[Group];
    private readonly double[] _blockedUntil = new double[PictureLevel.Steps.Length];
    private readonly double[] _blockFor = new double[PictureLevel.Steps.Length];
    private int _count;
    private double _changedAt = double.NaN;

    public int Step { get; private set; } = PictureLevel.AutoStart;

    public PictureLevel Level => PictureLevel.Steps[Step];

    /// <summary>Takes the real time of one frame; true when the level changed.</summary>
    /// <param name="frameMs">Milliseconds since the frame before.</param>
    /// <param name="now">Real seconds on any steady clock.</param>
    public bool Observe(double frameMs, double now)
    {
        if (double.IsNaN(_changedAt))
        {
            // The first frames count as a change: the picture has only just started.
            _changedAt = now;
        }

        _frames[_count++] = frameMs;
        if (_count < Group)
        {
            return false;
        }

        _count = 0;
        if (now - _changedAt < HoldSeconds)
        {
            return false;
        }

        SortFrames();
        var median = _sorted[Group / 2];
        if (IsSlow(median, _sorted[Group * 3 / 4]))
        {
            // Under vsync a frame that misses a refresh takes two, however little it missed by.
            return Step > 0 && StepDown(!frameSynced && median > 1.5 * TargetMs ? 2 : 1, now);
        }

        if (Step + 1 < PictureLevel.Steps.Length && now >= _blockedUntil[Step + 1] && HasRoom(median, now))
        {
            Step++;
            _changedAt = now;
            return true;
        }

        return false;
    }

    /// <summary>Back to where Auto starts, forgetting what it learnt (a new window, another machine).</summary>
    public void Restart()
    {
        Step = PictureLevel.AutoStart;
        _count = 0;
        _changedAt = double.NaN;
        Array.Clear(_blockedUntil);
        Array.Clear(_blockFor);
    }

    /// <summary>
    /// Copies the group into <see cref="_sorted"/> in order. By hand, not Array.Sort: the runtime makes
    /// that one's helper object on its first use, and the first judged group comes after a few
    /// seconds of real time, so on a slow run its allocation landed in a steady frame.
    /// </summary>
    private void SortFrames()
    {
        for (var i = 0; i < Group; i++)
        {
            var frame = _frames[i];
            var at = i;
            for (; at > 0 && _sorted[at - 1] > frame; at--)
            {
                _sorted[at] = _sorted[at - 1];
            }

            _sorted[at] = frame;
        }
    }

    private bool IsSlow(double median, double upperQuartile) =>
        frameSynced ? upperQuartile > MissedShare * TargetMs : median > SlowShare * TargetMs;

    private bool HasRoom(double median, double now)
    {
        if (frameSynced)
        {
            return now - _changedAt >= CalmSeconds;
        }

        // Taken as if all of a frame were pixels: that overstates the next step's cost, which is the safe side.
        var growth = PictureLevel.Steps[Step + 1].Scale / Level.Scale;
        return median * growth * growth < RoomShare * TargetMs;
    }

    private bool StepDown(int steps, double now)
    {
        var blockFor = _blockFor[Step] = Math.Min(LongestBlockSeconds, _blockFor[Step] == 0 ? FirstBlockSeconds : _blockFor[Step] * 2);
        _blockedUntil[Step] = now + blockFor;
        Step = Math.Max(0, Step - steps);
        _changedAt = now;
        return true;
    }
}
