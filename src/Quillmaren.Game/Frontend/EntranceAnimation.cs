using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Tweening;

namespace Quillmaren.Game.Frontend;

/// <summary>How pages and menus grow in: from nothing to their scene size with an elastic settle.</summary>
public static class EntranceAnimation
{
    public const float Speed = 0.8f;

    public static TweenHandle Play(Transform target, float delay) =>
        Tween.ScaleFrom(target, Vector3.Zero, delay, Speed, Ease.OutElastic);
}
