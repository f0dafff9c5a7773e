/*
 * Checks how a ShapeRenderer builds its world matrix from size, offset and transforms, and that it
 * keeps its old values when given bad ones. The constructor starts an engine before each test and
 * Dispose ends it, so objects and log lines do not carry over between tests.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Tests.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.RenderingModel;

public sealed class ShapeRendererTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public ShapeRendererTests() => _fixture.StartWith(_ => { });

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_unit_shape_is_sized_then_offset_in_the_object_frame_then_placed_by_its_transforms()
    {
        var truck = new GameObject("Truck");
        truck.Transform.Position = new Vector3(10f, 0f, 5f);
        truck.Transform.SetLocalEuler(0f, 90f, 0f);
        truck.Transform.LocalScale = new Vector3(2f);
        var wheel = new GameObject("Wheel", truck.Transform).AddComponent<ShapeRenderer>();
        wheel.Size = new Vector3(1f, 0.5f, 1f);
        wheel.Offset = new Vector3(0f, 0f, 1f);

        var matrix = wheel.WorldMatrix;

        // The unit top (0, 0.5, 0) is 0.25 up in the object, and its centre 1 forward: the truck
        // faces +X after its turn and doubles everything.
        AssertNear(new Vector3(12f, 0f, 5f), Vector3.Transform(Vector3.Zero, matrix));
        // Size.Y halves the height 0.5 to 0.25 and the truck's scale doubles it back to 0.5. The
        // offset of 1, also doubled, gives X = 10 + 2 = 12.
        AssertNear(new Vector3(12f, 0.5f, 5f), Vector3.Transform(new Vector3(0f, 0.5f, 0f), matrix));
    }

    [Fact]
    public void Nonsense_values_are_refused_with_a_log_line()
    {
        var shape = new GameObject("Crate").AddComponent<ShapeRenderer>();
        // A valid value goes in first, so the refused cast below has a known shape to leave in
        // place.
        shape.Shape = Shape.Sphere;
        shape.Size = new Vector3(float.NaN, 1f, 1f);
        shape.Offset = new Vector3(0f, float.PositiveInfinity, 0f);
        shape.Shape = (Shape)42;

        Assert.Equal(Vector3.One, shape.Size);
        Assert.Equal(Vector3.Zero, shape.Offset);
        Assert.Equal(Shape.Sphere, shape.Shape);
        // One line for each of the three refused values; setting Sphere adds none.
        Assert.Equal(3, _fixture.LogCount("ShapeRenderer on Crate"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
