using System.Numerics;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// Leaves out shapes that cannot show: behind the camera, outside a cone a little wider than the
/// view, or past the distance where the fog has swallowed everything. A level has a couple of
/// thousand shapes and most of them are out of sight at any moment.
/// </summary>
internal static class ShapeCulling
{
    // Half the diagonal of a unit box: every unit shape fits in a sphere of this radius.
    private const float UnitRadius = 0.87f;

    public static float Radius(in Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13).Length();
        var y = new Vector3(world.M21, world.M22, world.M23).Length();
        var z = new Vector3(world.M31, world.M32, world.M33).Length();
        return MathF.Max(x, MathF.Max(y, z)) * UnitRadius;
    }

    /// <summary>Whether a shape may be in view of a camera at <paramref name="eye"/> looking along <paramref name="forward"/>.</summary>
    public static bool InView(in Matrix4x4 world, Vector3 eye, Vector3 forward, float farthest, float tanHalfCone) =>
        InView(world.Translation, Radius(world), eye, forward, farthest, tanHalfCone);

    /// <summary>Whether a sphere may be in view of a camera at <paramref name="eye"/> looking along <paramref name="forward"/>.</summary>
    public static bool InView(Vector3 centre, float radius, Vector3 eye, Vector3 forward, float farthest, float tanHalfCone)
    {
        var toShape = centre - eye;
        var distance = toShape.Length();
        if (distance <= radius)
        {
            return true;
        }

        if (distance - radius > farthest)
        {
            return false;
        }

        // Outside the cone when the angle off the view axis, less the shape's own angular size, is too wide.
        var along = Vector3.Dot(toShape, forward);
        var across = MathF.Sqrt(MathF.Max(0f, (distance * distance) - (along * along)));
        return across - radius <= (along + radius) * tanHalfCone;
    }

    /// <summary>Whether a shape lies within <paramref name="reach"/> of a point (the shadow map's square).</summary>
    public static bool Near(in Matrix4x4 world, Vector3 centre, float reach) =>
        Near(world.Translation, Radius(world), centre, reach);

    /// <summary>Whether a sphere reaches within <paramref name="reach"/> of a point.</summary>
    public static bool Near(Vector3 sphereCentre, float radius, Vector3 centre, float reach) =>
        Vector3.Distance(sphereCentre, centre) - radius <= reach;
}
