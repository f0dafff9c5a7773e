using System.Numerics;
using Quillmaren.Platform.Simulation;
using Xunit;

namespace Quillmaren.Platform.Tests.Simulation;

public sealed class PlaneShapeTests
{
    // Each case: a 2×2 box at the origin (turned by boxDegrees) against another shape; "box" or "circle".
    [Theory]
    [InlineData(0f, "box", 1.9f, 0f, 0f, true)]
    [InlineData(0f, "box", 2.1f, 0f, 0f, false)]
    [InlineData(0f, "box", 2f, 0f, 0f, false)] // edges touching are not an overlap
    [InlineData(45f, "box", 2.3f, 0f, 0f, true)] // the turned corner reaches out to 1.41
    [InlineData(45f, "box", 2.9f, 0f, 45f, false)]
    [InlineData(45f, "box", 2.2f, 2.2f, 0f, false)] // bounding boxes meet, the shapes do not
    [InlineData(0f, "circle", 1.4f, 0f, 0f, true)]
    [InlineData(0f, "circle", 1.6f, 0f, 0f, false)]
    [InlineData(0f, "circle", 1.3f, 1.3f, 0f, true)] // near the corner, within the radius
    [InlineData(0f, "circle", 1.4f, 1.4f, 0f, false)] // past the corner's reach
    [InlineData(45f, "circle", 1.8f, 0f, 0f, true)]
    public void Box_overlaps_follow_the_real_shapes(float boxDegrees, string other, float x, float y, float otherDegrees, bool expected)
    {
        var box = PlaneShape.Box(Vector2.Zero, float.DegreesToRadians(boxDegrees), Vector2.One);
        var shape = other == "box"
            ? PlaneShape.Box(new Vector2(x, y), float.DegreesToRadians(otherDegrees), Vector2.One)
            : PlaneShape.Circle(new Vector2(x, y), 0.5f);

        Assert.Equal(expected, box.Overlaps(shape));
        Assert.Equal(expected, shape.Overlaps(box));
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1f, false)]
    public void Circles_overlap_when_closer_than_their_radii(float distance, bool expected) =>
        Assert.Equal(expected, PlaneShape.Circle(Vector2.Zero, 0.4f).Overlaps(PlaneShape.Circle(new Vector2(0f, distance), 0.6f)));

    [Fact]
    public void A_box_collider_follows_its_object_scale_turn_and_center()
    {
        var localToWorld = Matrix4x4.CreateScale(2f, 1f, 3f)
            * Matrix4x4.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(10f, 4f, 20f);
        var collider = new BoxCollider { Size = new Vector3(1f, 5f, 2f), Center = new Vector3(0f, 0f, 1f) };

        var shape = collider.ComputeShape(localToWorld);

        // Scaled to 2×6; its +Z, turned a quarter to the left, points along +X.
        Assert.Equal(1f, shape.HalfSize.X, 1e-4f);
        Assert.Equal(3f, shape.HalfSize.Y, 1e-4f);
        Assert.Equal(13f, shape.Center.X, 1e-4f);
        Assert.Equal(20f, shape.Center.Y, 1e-4f);
        Assert.Equal(-MathF.PI / 2f, shape.Angle, 1e-4f);
    }
}
