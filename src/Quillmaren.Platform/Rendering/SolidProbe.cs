using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Rendering;

/// <summary>
/// Asks whether points lie inside what the scene draws as solid: every opaque shape (a tree's
/// crown, a roof, a gate post, the truck's own body), as drawn, not only what collides. First
/// <see cref="Gather"/> the shapes near a stretch of space once a frame, then test points there.
/// Reuses its list, so a steady frame allocates nothing.
/// </summary>
public sealed class SolidProbe
{
    private static readonly Vector3[] Around =
    [
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    ];

    private readonly List<Nearby> _nearby = [];

    /// <summary>How many shapes the last gather kept.</summary>
    public int Count => _nearby.Count;

    /// <summary>Keeps the solid shapes that may reach within <paramref name="reach"/> of the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Gather(Engine engine, Vector3 from, Vector3 to, float reach)
    {
        _nearby.Clear();
        var live = engine.LiveBehaviours;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i] is not ShapeRenderer { IsActiveAndEnabled: true } shape || !IsSolid(shape))
            {
                continue;
            }

            var world = shape.WorldMatrix;
            // Every unit shape fits the unit box, whose corners lie no farther out than this.
            var radius = 0.5f * (Basis(world, 0).Length() + Basis(world, 1).Length() + Basis(world, 2).Length());
            if (DistanceToSegment(world.Translation, from, to) <= radius + reach && Matrix4x4.Invert(world, out var inverse))
            {
                _nearby.Add(new Nearby(shape.Shape, inverse, world.Translation, radius));
            }
        }
    }

    /// <summary>Whether <paramref name="point"/> lies inside one of the gathered shapes.</summary>
    public bool Contains(Vector3 point) => Blocked(point, 0f);

    /// <summary>Whether <paramref name="point"/>, or a point <paramref name="clearance"/> from it along any axis, lies inside a gathered shape.</summary>
    public bool Blocked(Vector3 point, float clearance)
    {
        // The camera's sweep asks this dozens of times a frame: a shape whose bounding ball is
        // farther off than the clearance cannot hold any of the points, so it costs one distance.
        foreach (var shape in _nearby)
        {
            var reach = shape.Radius + clearance;
            if (Vector3.DistanceSquared(point, shape.Centre) > reach * reach)
            {
                continue;
            }

            if (Holds(shape, point))
            {
                return true;
            }

            if (clearance <= 0f)
            {
                continue;
            }

            foreach (var direction in Around)
            {
                if (Holds(shape, point + (direction * clearance)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether the centre or a corner of <paramref name="camera"/>'s near plane (for a view <paramref name="aspect"/> wide per unit of height) lies inside anything drawn solid.</summary>
    public bool NearPlaneInside(Camera camera, float aspect)
    {
        var transform = camera.Transform;
        var centre = transform.Position + (transform.Forward * camera.Near);
        var halfHeight = camera.Near * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var up = transform.Up * halfHeight;
        var right = transform.Right * (halfHeight * aspect);
        Gather(camera.GameObject.Engine, centre, centre, halfHeight * (1f + aspect));
        return Contains(centre)
            || Contains(centre + up + right) || Contains(centre + up - right)
            || Contains(centre - up + right) || Contains(centre - up - right);
    }

    /// <summary>Drawn and opaque, with an inside: see-through glows and flat planes are not in the way.</summary>
    public static bool IsSolid(ShapeRenderer shape) => shape.Shape != Shape.Plane && shape.Color.A >= 0.99f;

    /// <summary>Whether a point of the unit shape's own space lies inside it.</summary>
    public static bool Inside(Shape shape, Vector3 p)
    {
        var flat = (p.X * p.X) + (p.Z * p.Z);
        return shape switch
        {
            Shape.Box => MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 0.5f,
            Shape.Cylinder => MathF.Abs(p.Y) <= 0.5f && flat <= 0.25f,
            Shape.Sphere => flat + (p.Y * p.Y) <= 0.25f,

            // Its base, 0.5 across, at y = −0.5; its tip at y = 0.5.
            Shape.Cone => MathF.Abs(p.Y) <= 0.5f && MathF.Sqrt(flat) <= 0.5f * (0.5f - p.Y),
            _ => false,
        };
    }

    private static bool Holds(in Nearby shape, Vector3 point) => Inside(shape.Shape, Vector3.Transform(point, shape.ToUnit));

    private static Vector3 Basis(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    private static float DistanceToSegment(Vector3 point, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var lengthSquared = along.LengthSquared();
        var t = lengthSquared > 1e-8f ? Math.Clamp(Vector3.Dot(point - from, along) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.Distance(point, from + (along * t));
    }

    private readonly record struct Nearby(Shape Shape, Matrix4x4 ToUnit, Vector3 Centre, float Radius);
}
