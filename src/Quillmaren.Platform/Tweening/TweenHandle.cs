using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Tweening;

/// <summary>
/// One scale tween: holds <see cref="From"/> through its delay, then eases to <see cref="To"/>.
/// It is done when it lands, when it is cancelled or replaced, when its target is hidden (it
/// lands at once, so the object shows at its scene scale next time) or destroyed (dropped).
/// </summary>
public sealed class TweenHandle
{
    // Frame sums of game time drift a little below whole values; this keeps a 2 s tween at 120 frames.
    private const double Tolerance = 1e-4;

    private readonly double _startTime;
    private readonly float _delay;
    private readonly float _duration;
    private readonly Ease _ease;

    internal TweenHandle(Transform target, Vector3 from, Vector3 to, double startTime, float delay, float duration, Ease ease)
    {
        Target = target;
        From = from;
        To = to;
        _startTime = startTime;
        _delay = delay;
        _duration = duration;
        _ease = ease;
    }

    public Transform Target { get; }

    public Vector3 From { get; }

    /// <summary>The scale the tween grows back to: the target's scene scale.</summary>
    public Vector3 To { get; }

    public bool IsDone { get; private set; }

    /// <summary>Stops the tween and leaves the scale where the last frame put it.</summary>
    public void Cancel() => IsDone = true;

    /// <summary>Ends the tween now, at its target scale.</summary>
    public void Complete()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        if (!Target.GameObject.IsDestroyed)
        {
            Target.LocalScale = To;
        }
    }

    /// <summary>Puts the scale where it belongs at game time <paramref name="now"/>.</summary>
    internal void Advance(double now)
    {
        if (IsDone)
        {
            return;
        }

        var gameObject = Target.GameObject;
        if (gameObject.IsDestroyed)
        {
            IsDone = true;
            return;
        }

        var running = now - _startTime - _delay;
        if (!gameObject.ActiveInHierarchy || running + Tolerance >= _duration)
        {
            Complete();
            return;
        }

        var progress = running <= 0d ? 0f : Easing.Evaluate(_ease, (float)(running / _duration));
        Target.LocalScale = From + ((To - From) * progress);
    }
}
