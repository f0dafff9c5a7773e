using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Frontend;

/// <summary>Grows its object in every time it is shown, after <see cref="delay"/> seconds.</summary>
public sealed class Set_Tween : Behaviour
{
    public float delay;

    protected override void OnEnable() => EntranceAnimation.Play(Transform, delay);
}
