using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Frontend;

/// <summary>Spins its object about its own up axis at <see cref="rot"/> degrees per second of game time.</summary>
public sealed class Rotation : Behaviour
{
    public float rot = 1f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, rot * Time.DeltaTime);
}
