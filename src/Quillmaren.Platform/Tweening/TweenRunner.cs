using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Tweening;

/// <summary>
/// Moves every running tween of one engine once a frame, after LateUpdate, in game time, so
/// tweens stand still while the game is paused. One transform has at most one scale tween; a new
/// one replaces the old and keeps the scene scale that the old one was heading for.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly Engine _engine;
    private readonly List<TweenHandle> _running = [];
    private readonly Dictionary<Transform, TweenHandle> _byTarget = [];

    private TweenRunner(Engine engine) => _engine = engine;

    /// <summary>The engine's runner, added in the tween phase on first use.</summary>
    public static TweenRunner Install(Engine engine)
    {
        var runner = engine.GetSystem<TweenRunner>();
        if (runner is null)
        {
            runner = new TweenRunner(engine);
            engine.AddSystem(runner);
        }

        return runner;
    }

    /// <summary>
    /// Sets the scale of <paramref name="target"/> to <paramref name="from"/> now and, after
    /// <paramref name="delay"/> seconds of game time, eases it to its scene scale: its scale now,
    /// or the scene scale of the tween this one replaces. The change takes its length divided by
    /// <paramref name="speed"/> seconds; a zero-length change or a speed that is not above zero
    /// lands at once. A target that is hidden when the runner next turns lands at once too.
    /// </summary>
    public TweenHandle ScaleFrom(Transform target, Vector3 from, float delay, float speed, Ease ease)
    {
        var to = target.LocalScale;
        if (_byTarget.TryGetValue(target, out var previous) && !previous.IsDone)
        {
            to = previous.To;
            previous.Cancel();
        }

        if (!float.IsFinite(from.X) || !float.IsFinite(from.Y) || !float.IsFinite(from.Z))
        {
            Warn(target, $"start scale {from} refused; it stays at its scene scale");
            from = to;
        }

        if (!float.IsFinite(delay) || delay < 0f)
        {
            Warn(target, $"delay {delay} refused; it starts at once");
            delay = 0f;
        }

        if (!Enum.IsDefined(ease))
        {
            Warn(target, $"ease {(int)ease} is unknown; it eases linearly");
            ease = Ease.Linear;
        }

        var duration = speed > 0f ? Vector3.Distance(from, to) / speed : float.NaN;
        if (!float.IsFinite(duration))
        {
            Warn(target, $"speed {speed} gives no usable duration; it lands at once");
            duration = 0f;
        }

        target.LocalScale = from;
        var tween = new TweenHandle(target, from, to, _engine.Clock.GameTime, delay, duration, ease);
        if (duration > 0f)
        {
            _byTarget[target] = tween;
            _running.Add(tween);
        }
        else
        {
            tween.Complete();
        }

        return tween;
    }

    public FrameSlot Slot => FrameSlots.Tweens;

    public void RunFrame(Engine engine)
    {
        var now = engine.Clock.GameTime;
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            tween.Advance(now);
            if (tween.IsDone)
            {
                Release(tween);
            }
            else
            {
                _running[kept++] = tween;
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Release(TweenHandle tween)
    {
        if (_byTarget.TryGetValue(tween.Target, out var current) && current == tween)
        {
            _byTarget.Remove(tween.Target);
        }
    }

    private void Warn(Transform target, string problem) =>
        _engine.Logger.Write(LogLevel.Warning, $"Scale tween of {target.GameObject.Name}: {problem}");
}
