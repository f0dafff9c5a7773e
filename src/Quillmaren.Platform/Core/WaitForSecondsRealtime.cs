namespace Quillmaren.Platform.Core;

/// <summary>Yielded by a waiting routine: resume after this many seconds of real time, paused or not.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
