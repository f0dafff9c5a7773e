namespace Quillmaren.Bench;

/// <summary>Counts the bytes the main thread allocates in frames of one kind, after the first second of them.</summary>
internal sealed class FrameAllocations
{
    private const int SettleFrames = 60;

    private long _bytes;
    private int _frames;
    private int _measured;
    private int _allocating;

    public double BytesPerFrame => _measured == 0 ? 0 : (double)_bytes / _measured;

    public int MeasuredFrames => _measured;

    /// <summary>The share of measured frames that allocated at all: a few event frames, or a steady cost.</summary>
    public double AllocatingShare => _measured == 0 ? 0 : (double)_allocating / _measured;

    public void Count(long allocated)
    {
        _frames++;
        if (_frames > SettleFrames)
        {
            _bytes += allocated;
            _measured++;
            _allocating += allocated > 0 ? 1 : 0;
        }
    }
}
