using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Tweening;

/// <summary>Starts tweens on the engine that owns their target.</summary>
public static class Tween
{
    /// <summary>
    /// Sets the scale of <paramref name="target"/> to <paramref name="from"/> now and, after
    /// <paramref name="delay"/> seconds of game time, grows it back to its scene scale at
    /// <paramref name="speed"/> scale units per second. See <see cref="TweenRunner.ScaleFrom"/>.
    /// </summary>
    public static TweenHandle ScaleFrom(Transform target, Vector3 from, float delay, float speed, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.Install(target.GameObject.Engine).ScaleFrom(target, from, delay, speed, ease);
    }
}
