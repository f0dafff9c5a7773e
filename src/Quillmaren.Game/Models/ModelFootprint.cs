using System.Numerics;

namespace Quillmaren.Game.Models;

/// <summary>
/// The ground a model covers, centred under its root unless <see cref="CenterZ"/> moves it ahead
/// (models stand on the root's origin): what a scene builder gives the collider. <see cref="Solid"/> is false for things a truck drives through
/// or over (zone rings, arches, ramps), whose footprint is the area they mark.
/// </summary>
public readonly record struct ModelFootprint(float Width, float Length, float Height, bool Solid = true, float CenterZ = 0f)
{
    /// <summary>Box collider size: X across, Y up, Z along.</summary>
    public Vector3 Size => new(Width, Height, Length);

    /// <summary>Box collider centre in the root's frame.</summary>
    public Vector3 Center => new(0f, Height / 2f, CenterZ);
}
