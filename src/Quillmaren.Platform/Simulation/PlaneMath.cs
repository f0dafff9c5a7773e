using System.Numerics;
using Quillmaren.Platform.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillmaren.Platform.Simulation;

/// <summary>
/// The ground plane for the simulation: world X becomes plane x and world Z becomes plane y. A
/// positive plane angle turns an object to its right (clockwise seen from above), the opposite
/// way to a yaw about +Y, so a plane angle is minus the yaw.
/// </summary>
internal static class PlaneMath
{
    public static Vector2 ToPlane(Vector3 world) => new(world.X, world.Z);

    public static AVector2 ToAether(Vector2 plane) => new(plane.X, plane.Y);

    public static Vector2 FromAether(AVector2 aether) => new(aether.X, aether.Y);

    /// <summary>The plane angle of an object's forward (+Z) axis, from its local-to-world matrix.</summary>
    public static float AngleOf(in Matrix4x4 localToWorld) => -MathF.Atan2(localToWorld.M31, localToWorld.M33);

    /// <summary>Where an object stands on the plane and which way it faces.</summary>
    public static (Vector2 Position, float Angle) PoseOf(Transform transform) =>
        (ToPlane(transform.Position), AngleOf(transform.Rotation));

    public static float AngleOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return -MathF.Atan2(forward.X, forward.Z);
    }

    /// <summary>Where an object facing <paramref name="angle"/> looks (its +Z).</summary>
    public static Vector2 Forward(float angle) => new(-MathF.Sin(angle), MathF.Cos(angle));

    /// <summary>An object's right hand (its -X) when it faces <paramref name="angle"/>.</summary>
    public static Vector2 Right(float angle) => new(-MathF.Cos(angle), -MathF.Sin(angle));

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    /// <summary>The same angle in (-π, π].</summary>
    public static float Wrap(float angle)
    {
        var wrapped = MathF.IEEERemainder(angle, MathF.Tau);
        return wrapped <= -MathF.PI ? wrapped + MathF.Tau : wrapped;
    }

    /// <summary>Turns a world rotation about +Y by a change of plane angle, keeping any pitch and roll.</summary>
    public static Quaternion TurnBy(Quaternion rotation, float planeAngleDelta) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, -planeAngleDelta) * rotation;

    /// <summary>The world scale along an object's own X and Z axes.</summary>
    public static Vector2 PlaneScale(in Matrix4x4 localToWorld) => new(
        new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length(),
        new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length());

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
