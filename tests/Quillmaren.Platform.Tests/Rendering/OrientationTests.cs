/*
 * Checks that Orientation.LookRotation turns +Z onto a given direction, keeps up at right angles
 * to it, and gives no turn when the direction is unusable.
 */
using System.Numerics;
using Quillmaren.Platform.Rendering;
using Xunit;

namespace Quillmaren.Platform.Tests.RenderingModel;

public sealed class OrientationTests
{
    /// <summary>
    /// Includes a direction that is not of unit length, and straight up and down, which are
    /// parallel to the up hint.
    /// </summary>
    public static TheoryData<Vector3> Directions => new(
        Vector3.UnitZ,
        -Vector3.UnitZ,
        Vector3.UnitX,
        new Vector3(1f, -0.5f, 2f),
        Vector3.UnitY,
        -Vector3.UnitY);

    [Theory]
    [MemberData(nameof(Directions))]
    public void Turns_forward_onto_the_direction_and_keeps_up_as_upright_as_it_can(Vector3 direction)
    {
        var rotation = Orientation.LookRotation(direction, Vector3.UnitY);

        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Assert.True(Vector3.Distance(Vector3.Normalize(direction), forward) < 1e-4f, $"forward {forward}");
        Assert.Equal(0f, Vector3.Dot(forward, up), 1e-4f);
        // For a vertical direction the cross product vanishes and up has to lie flat, so its sign
        // is not checked.
        var sideways = Vector3.Cross(forward, Vector3.UnitY).LengthSquared() > 1e-6f;
        Assert.True(!sideways || up.Y > 0f, $"up {up} points down");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    public void A_missing_direction_gives_no_turn(float x, float y, float z) =>
        Assert.Equal(Quaternion.Identity, Orientation.LookRotation(new Vector3(x, y, z), Vector3.UnitY));
}
