namespace Quillmaren.Bench;

/// <summary>Counts the bytes the main thread allocates in frames of one kind, after the first second of them.</summary>
internal sealed class FrameAllocations
{
    private const int SettleFrames = 60;

    private long _bytes;
    private int _frames;
    private int _measured;

    public double BytesPerFrame => _measured == 0 ? 0 : (double)_bytes / _measured;

    public int MeasuredFrames => _measured;

    public void Count(long allocated)
    {
        _frames++;
        if (_frames > SettleFrames)
        {
            _bytes += allocated;
            _measured++;
        }
    }
}
