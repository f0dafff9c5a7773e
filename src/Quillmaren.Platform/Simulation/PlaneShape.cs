/*
 * Places a box or circle on the ground plane and answers whether two of them overlap. Box and
 * Circle both go through the private constructor, which works out axes and bounds once, so later
 * tests only read them. Overlaps first compares bounds, then picks an exact test by the pair of
 * kinds. RelativeTo builds a new shape in another frame, and SamePlace compares two shapes within
 * a small tolerance.
 */
using System.Numerics;

namespace Quillmaren.Platform.Simulation;

/// <summary>
/// A collider as it lies on the ground plane at one moment: an oriented box or a circle, with its
/// bounding box for a quick rejection. Touching edges do not count as an overlap.
/// </summary>
internal readonly struct PlaneShape
{
    private const float PoseTolerance = 1e-5f;

    private PlaneShape(PlaneShapeKind kind, Vector2 center, float angle, Vector2 halfSize, float radius)
    {
        Kind = kind;
        Center = center;
        Angle = angle;
        HalfSize = halfSize;
        Radius = radius;
        var (sin, cos) = MathF.SinCos(angle);
        AxisX = new Vector2(cos, sin);
        AxisY = new Vector2(-sin, cos);
        // A turned box reaches as far as both half sizes projected on each plane axis: half size
        // (2, 1) at 90 degrees reaches (1, 2).
        var reach = kind == PlaneShapeKind.Circle
            ? new Vector2(radius)
            : new Vector2(
                (halfSize.X * MathF.Abs(cos)) + (halfSize.Y * MathF.Abs(sin)),
                (halfSize.X * MathF.Abs(sin)) + (halfSize.Y * MathF.Abs(cos)));
        Min = center - reach;
        Max = center + reach;
    }

    public PlaneShapeKind Kind { get; }

    public Vector2 Center { get; }

    /// <summary>Plane angle of the shape's own x axis (the object's X).</summary>
    public float Angle { get; }

    public Vector2 HalfSize { get; }

    public float Radius { get; }

    public Vector2 AxisX { get; }

    public Vector2 AxisY { get; }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public static PlaneShape Box(Vector2 center, float angle, Vector2 halfSize) =>
        new(PlaneShapeKind.Box, center, angle, halfSize, 0f);

    public static PlaneShape Circle(Vector2 center, float radius) =>
        new(PlaneShapeKind.Circle, center, 0f, Vector2.Zero, radius);

    /// <summary>The same shape seen from a frame at <paramref name="origin"/> turned by <paramref name="angle"/>.</summary>
    public PlaneShape RelativeTo(Vector2 origin, float angle)
    {
        // Rotating by minus the frame's angle undoes its turn: centre (1, 2) seen from (1, 0)
        // turned 90 degrees becomes (2, 0).
        var local = PlaneMath.Rotate(Center - origin, -angle);
        return new PlaneShape(Kind, local, PlaneMath.Wrap(Angle - angle), HalfSize, Radius);
    }

    /// <summary>The four corners counter-clockwise, for a polygon.</summary>
    public void GetCorners(Span<Vector2> corners)
    {
        // The span needs room for four points; a circle has zero half size, so all four fall on
        // its centre.
        var x = AxisX * HalfSize.X;
        var y = AxisY * HalfSize.Y;
        corners[0] = Center - x - y;
        corners[1] = Center + x - y;
        corners[2] = Center + x + y;
        corners[3] = Center - x + y;
    }

    /// <summary>
    /// Wrapping the difference lets angles just either side of π match, although they are nearly a
    /// full turn apart as numbers.
    /// </summary>
    public bool SamePlace(in PlaneShape other) =>
        Kind == other.Kind
        && Vector2.DistanceSquared(Center, other.Center) <= PoseTolerance * PoseTolerance
        && MathF.Abs(PlaneMath.Wrap(Angle - other.Angle)) <= PoseTolerance
        && Vector2.DistanceSquared(HalfSize, other.HalfSize) <= PoseTolerance * PoseTolerance
        && MathF.Abs(Radius - other.Radius) <= PoseTolerance;

    public bool Overlaps(in PlaneShape other)
    {
        if (Min.X >= other.Max.X || other.Min.X >= Max.X || Min.Y >= other.Max.Y || other.Min.Y >= Max.Y)
        {
            return false;
        }

        // The mixed cases swap arguments so the box comes first. The default arm takes box against
        // box, and would also catch any kind added later.
        return (Kind, other.Kind) switch
        {
            (PlaneShapeKind.Circle, PlaneShapeKind.Circle) =>
                Vector2.DistanceSquared(Center, other.Center) < (Radius + other.Radius) * (Radius + other.Radius),
            (PlaneShapeKind.Box, PlaneShapeKind.Circle) => BoxOverlapsCircle(this, other),
            (PlaneShapeKind.Circle, PlaneShapeKind.Box) => BoxOverlapsCircle(other, this),
            _ => BoxesOverlap(this, other),
        };
    }

    private static bool BoxOverlapsCircle(in PlaneShape box, in PlaneShape circle)
    {
        var offset = circle.Center - box.Center;
        var local = new Vector2(Vector2.Dot(offset, box.AxisX), Vector2.Dot(offset, box.AxisY));
        // The box point closest to the circle's centre, in the box's own axes. With half size (2,
        // 1), centre (3, 2) and radius 1.2 it is (2, 1): squared distance 2 is not below 1.44, so
        // no overlap even though the bounds cross.
        var nearest = Vector2.Clamp(local, -box.HalfSize, box.HalfSize);
        return Vector2.DistanceSquared(local, nearest) < circle.Radius * circle.Radius;
    }

    // Separating axes: two boxes overlap unless one of their four edge directions splits them.
    private static bool BoxesOverlap(in PlaneShape a, in PlaneShape b)
    {
        var offset = b.Center - a.Center;
        return Overlap(a, b, offset, a.AxisX)
            && Overlap(a, b, offset, a.AxisY)
            && Overlap(a, b, offset, b.AxisX)
            && Overlap(a, b, offset, b.AxisY);
    }

    /// <summary>
    /// The strict comparison makes boxes that only touch along this axis count as apart.
    /// </summary>
    private static bool Overlap(in PlaneShape a, in PlaneShape b, Vector2 offset, Vector2 axis) =>
        MathF.Abs(Vector2.Dot(offset, axis)) < HalfWidth(a, axis) + HalfWidth(b, axis);

    /// <summary>
    /// Needs a unit axis, or the widths would not be lengths. Half size (2, 1) at 45 degrees to the
    /// axis gives about 2.12.
    /// </summary>
    private static float HalfWidth(in PlaneShape box, Vector2 axis) =>
        (box.HalfSize.X * MathF.Abs(Vector2.Dot(box.AxisX, axis)))
        + (box.HalfSize.Y * MathF.Abs(Vector2.Dot(box.AxisY, axis)));
}
