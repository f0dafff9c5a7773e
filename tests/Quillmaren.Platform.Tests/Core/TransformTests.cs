/*
 * Checks how a Transform combines local and world poses through its parents, and what reparenting
 * changes. The constructor starts the engine first, since new objects join the roots of its active
 * scene. Expected vectors follow one convention: forward is +Z, right is +X, up is +Y, and a yaw
 * of 90 degrees turns +Z to +X.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// Largest distance allowed between two vectors; rotations leave small rounding errors, so
    /// exact equality would fail.
    /// </summary>
    private const float Precision = 1e-4f;

    private readonly EngineFixture _fixture = new();

    public TransformTests() => _fixture.StartWith(_ => { });

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void WorldPoseGoesThroughEveryParent()
    {
        var truck = new GameObject("Truck").Transform;
        truck.LocalPosition = new Vector3(10, 0, 0);
        truck.SetLocalEuler(0, 90, 0);
        truck.LocalScale = new Vector3(2, 2, 2);
        var trailer = new GameObject("Trailer", truck).Transform;
        // Scaled to (0, 0, -6), turned to (-6, 0, 0) and moved by the truck's 10, this ends at x =
        // 4.
        trailer.LocalPosition = new Vector3(0, 0, -3);
        var crate = new GameObject("Crate", trailer).Transform;
        crate.LocalPosition = new Vector3(0, 1, 0);

        // Yaw 90 turns +Z to +X (right hand to +Z); the parent's scale doubles the offsets.
        AssertNear(new Vector3(4, 0, 0), trailer.Position);
        // The trailer has no scale or turn of its own, so only the truck's scale acts and one unit
        // up becomes two.
        AssertNear(new Vector3(4, 2, 0), crate.Position);
        AssertNear(Vector3.UnitX, crate.Forward);
        AssertNear(Vector3.UnitY, crate.Up);
        AssertNear(Vector3.UnitZ, crate.Right);
    }

    [Fact]
    public void SettingTheWorldPoseOfAChildSolvesItsLocalPose()
    {
        var parent = new GameObject("Parent").Transform;
        parent.LocalPosition = new Vector3(5, 0, 0);
        parent.SetLocalEuler(0, 90, 0);
        var child = new GameObject("Child", parent).Transform;

        // The world offset from the parent is (0, 0, 2); undoing its yaw of 90 turns +Z to -X,
        // which gives the local (-2, 0, 0).
        child.Position = new Vector3(5, 0, 2);
        child.Rotation = Quaternion.Identity;

        AssertNear(new Vector3(-2, 0, 0), child.LocalPosition);
        AssertNear(new Vector3(5, 0, 2), child.Position);
        AssertNear(Vector3.UnitZ, child.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPoseOrTheLocalOne(bool keepWorldPose)
    {
        var holder = new GameObject("Holder").Transform;
        holder.LocalPosition = new Vector3(0, 5, 0);
        holder.SetLocalEuler(0, 180, 0);
        var box = new GameObject("Box").Transform;
        box.LocalPosition = new Vector3(1, 0, 1);

        // With the local pose kept, the holder's half turn makes (1, 0, 1) into (-1, 0, -1) and
        // its height adds 5.
        box.SetParent(holder, keepWorldPose);

        Assert.Same(holder, box.Parent);
        Assert.DoesNotContain(box.GameObject, _fixture.Engine.Scenes.Active.RootObjects);
        if (keepWorldPose)
        {
            AssertNear(new Vector3(1, 0, 1), box.Position);
            AssertNear(Vector3.UnitZ, box.Forward);
        }
        else
        {
            AssertNear(new Vector3(1, 0, 1), box.LocalPosition);
            AssertNear(new Vector3(-1, 5, -1), box.Position);
        }

        box.SetParent(null);
        Assert.Contains(box.GameObject, _fixture.Engine.Scenes.Active.RootObjects);
    }

    [Fact]
    public void AnObjectCannotGoUnderItsOwnDescendant()
    {
        var root = new GameObject("Root").Transform;
        // Middle stands between the two, so comparing only direct parents would miss the loop.
        var leaf = new GameObject("Leaf", new GameObject("Middle", root).Transform).Transform;

        Assert.Throws<InvalidOperationException>(() => root.SetParent(leaf));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
        Assert.Null(root.Parent);
    }

    [Fact]
    public void RotateTurnsAboutTheObjectsOwnAxis()
    {
        var wheel = new GameObject("Wheel").Transform;
        // After this yaw the nose lies along world X, so a turn about world X would leave it in
        // place and be told apart from a turn about the wheel's own axis.
        wheel.SetLocalEuler(0, 90, 0);

        // Pitching about its own X (now world -Z) tips the nose from +X down to -Y.
        wheel.Rotate(Vector3.UnitX, 90);

        AssertNear(-Vector3.UnitY, wheel.Forward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Precision, $"expected {expected}, was {actual}");
}
