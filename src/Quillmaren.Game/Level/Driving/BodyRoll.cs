using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Level.Driving;

/// <summary>
/// Leans the truck's body out of a bend, a little more the faster and tighter the turn, and
/// settles it back on the straight. Only the shapes lean: the wheels and the physics stay level.
/// </summary>
public sealed class BodyRoll : Behaviour
{
    /// <summary>Degrees of lean per metre per second squared of sideways pull.</summary>
    private const float DegreesPerPull = 0.5f;
    private const float MaxDegrees = 4f;
    private const float Settle = 6f;

    public Transform Body = null!;

    public Rigidbody Vehicle = null!;

    private float _roll;

    protected override void LateUpdate()
    {
        // Turning right (a negative turn about +Y) pulls the body to its left, which is +X for a
        // truck facing +Z: a negative roll about +Z tips the top that way.
        var pull = Vehicle.Velocity.Length() * float.DegreesToRadians(-Vehicle.AngularVelocity);
        var wanted = Math.Clamp(-pull * DegreesPerPull, -MaxDegrees, MaxDegrees);
        _roll = float.Lerp(_roll, wanted, 1f - MathF.Exp(-Settle * Time.DeltaTime));
        Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(_roll));
    }
}
