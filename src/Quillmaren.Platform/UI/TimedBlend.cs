using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.UI;

/// <summary>
/// How far a short UI change (a fade, a tint, a press) has come, read from the clock whenever it
/// is needed, so nothing has to be stepped each frame. The default blend is already complete.
/// </summary>
internal readonly record struct TimedBlend(double Start, float Duration, bool RealTime)
{
    public static TimedBlend Begin(GameClock clock, float duration, bool realTime) =>
        new(realTime ? clock.RealTime : clock.GameTime, duration, realTime);

    /// <summary>0 at the start, 1 once the duration has passed.</summary>
    public float Progress(GameClock clock)
    {
        if (Duration <= 0f)
        {
            return 1f;
        }

        var now = RealTime ? clock.RealTime : clock.GameTime;
        return Math.Clamp((float)((now - Start) / Duration), 0f, 1f);
    }
}
