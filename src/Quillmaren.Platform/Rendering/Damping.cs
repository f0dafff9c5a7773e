using System.Numerics;

namespace Quillmaren.Platform.Rendering;

/// <summary>Frame-rate independent smoothing for followers (cameras, markers).</summary>
public static class Damping
{
    /// <summary>
    /// Moves a follower at <paramref name="current"/> towards a goal that went from
    /// <paramref name="goalBefore"/> to <paramref name="goalNow"/> during the last
    /// <paramref name="deltaTime"/> seconds. The follower closes the gap exponentially at
    /// <paramref name="sharpness"/> per second; treating the goal as moving steadily through the
    /// frame makes the result the same at 30 and at 240 frames a second, and a goal at constant
    /// speed is trailed by a constant speed / sharpness. A frame of no time changes nothing.
    /// </summary>
    public static Vector3 Follow(Vector3 current, Vector3 goalBefore, Vector3 goalNow, float sharpness, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }

        if (!(sharpness > 0f) || float.IsPositiveInfinity(sharpness))
        {
            return goalNow;
        }

        var decay = MathF.Exp(-sharpness * deltaTime);
        var trail = (goalNow - goalBefore) / (sharpness * deltaTime);
        return goalNow - trail + ((current - goalBefore + trail) * decay);
    }
}
