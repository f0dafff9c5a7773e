/*
 * Checks the two questions behind a solid probe's answer for a single shape: whether a point in
 * the unit shape's own coordinates is inside it, and whether its colour makes it solid.
 */
using System.Numerics;
using Quillmaren.Platform.Rendering;
using Xunit;

namespace Quillmaren.Platform.Tests.RenderingModel;

public sealed class SolidProbeTests
{
    /// <summary>
    /// Unit shapes reach 0.5 from their middle. A cylinder holds (0.35, 0.35), 0.495 from its axis,
    /// but not (0.49, 0.49) at 0.69; a cone narrows towards +Y.
    /// </summary>
    [Theory]
    [InlineData(Shape.Box, 0.49f, 0.49f, 0.49f, true)]
    [InlineData(Shape.Box, 0.51f, 0f, 0f, false)]
    [InlineData(Shape.Cylinder, 0.35f, 0.4f, 0.35f, true)]
    [InlineData(Shape.Cylinder, 0.49f, 0f, 0.49f, false)]
    [InlineData(Shape.Sphere, 0.28f, 0.28f, 0.28f, true)]
    [InlineData(Shape.Sphere, 0.49f, 0.49f, 0f, false)]
    [InlineData(Shape.Cone, 0.45f, -0.45f, 0f, true)]
    [InlineData(Shape.Cone, 0.2f, 0.45f, 0f, false)]
    [InlineData(Shape.Plane, 0f, 0f, 0f, false)]
    public void Tells_the_inside_of_each_unit_shape(Shape shape, float x, float y, float z, bool inside) =>
        Assert.Equal(inside, SolidProbe.Inside(shape, new Vector3(x, y, z)));

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    public void See_through_shapes_are_not_solid(float alpha, bool solid) =>
        Assert.Equal(solid, SolidProbe.IsSolid(new ShapeRenderer { Shape = Shape.Box, Color = Color.White.WithAlpha(alpha) }));
}
