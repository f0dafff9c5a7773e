/*
 * Checks how SceneryBatches merges shapes that stay still into map squares and leaves the others
 * loose. Frame applies a change, collects the render list and sorts its opaque shapes. The batches
 * remember shapes from one Frame to the next, so the number and order of frames decide each
 * result. Settle runs enough unchanged frames for still shapes to merge, and AreaAt then fetches a
 * square to inspect.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Tests.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.RenderingModel;

public sealed class SceneryBatchesTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private readonly RenderList _list = new();
    private readonly SceneryBatches _batches = new();

    public SceneryBatchesTests() => _fixture.StartWith(_ => { });

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Still_shapes_join_the_square_they_stand_in_after_a_few_frames_and_moving_ones_stay_loose()
    {
        var tree = AddShape("Tree", new Vector3(5f, 0f, 5f));
        var fence = AddShape("Fence", new Vector3(45f, 0f, -3f));
        var truck = AddShape("Truck", new Vector3(10f, 0f, 10f));

        // Runs StillFrames - 1 frames, during which nothing may merge yet. The single Frame after
        // the loop is the one that completes the count.
        for (var frame = 1; frame < SceneryBatches.StillFrames; frame++)
        {
            Frame(() => truck.Transform.LocalPosition += Vector3.UnitZ);
            Assert.Equal([tree, fence, truck], _batches.Loose);
        }

        Frame(() => truck.Transform.LocalPosition += Vector3.UnitZ);

        Assert.Equal([truck], _batches.Loose);
        Assert.Equal(2, _batches.MergedCount);
        Assert.Equal([tree], AreaAt(0, 0).Members);
        // The fence at x = 45, z = -3 belongs to square (1, -1), so indices round down; rounding
        // towards zero would put z in square 0.
        Assert.Equal([fence], AreaAt(1, -1).Members);
    }

    [Fact]
    public void A_merged_shape_that_moves_changes_colour_or_is_switched_off_leaves_its_square_for_good()
    {
        var gate = AddShape("Gate", Vector3.Zero);
        var sign = AddShape("Sign", new Vector3(1f, 0f, 0f));
        var lamp = AddShape("Lamp", new Vector3(2f, 0f, 0f));
        var barn = AddShape("Barn", new Vector3(3f, 0f, 0f));
        Settle();
        var area = AreaAt(0, 0);
        var version = area.Version;

        Frame(() =>
        {
            // The gate moves only through its parent and its own local position stays the same, so
            // the change has to be noticed in its world placement.
            gate.Transform.Parent!.LocalPosition = new Vector3(0f, 0f, 1f);
            sign.Color = Color.Black;
            lamp.GameObject.SetActive(false);
        });

        Assert.Equal([barn], area.Members);
        // Version has to differ whenever the members do, so that anything built from the square
        // can tell it is out of date.
        Assert.NotEqual(version, area.Version);
        Assert.Equal([gate, sign], _batches.Loose);

        lamp.GameObject.SetActive(true);
        Settle();
        // Being switched off is not held against the lamp: it merges again after settling, now
        // behind the barn although it was created first. The moved gate and the recoloured sign
        // stay loose after just as many still frames.
        Assert.Equal([barn, lamp], area.Members);
        Assert.Equal([gate, sign], _batches.Loose);
    }

    [Fact]
    public void Squares_keep_the_scene_order_and_empty_when_the_scene_goes()
    {
        var road = AddShape("Road", Vector3.Zero);
        var line = AddShape("Line", Vector3.Zero);
        // The line is off during the first Settle, so the road merges alone and the line joins a
        // square that already has a member.
        line.Enabled = false;
        Settle();
        line.Enabled = true;
        Settle();
        var area = AreaAt(0, 0);
        Assert.Equal([road, line], area.Members);

        line.Enabled = false;
        road.Enabled = false;
        // One frame is enough to empty the square. The area fetched earlier is checked again, so
        // it must be updated in place, not replaced.
        Frame(() => { });
        Assert.Empty(area.Members);
        Assert.Equal(0, _batches.MergedCount);
    }

    [Fact]
    public void Switched_off_it_leaves_every_shape_loose_and_empties_the_squares()
    {
        var barn = AddShape("Barn", Vector3.Zero);
        Settle();

        _batches.Enabled = false;
        Frame(() => { });

        Assert.Equal([barn], _batches.Loose);
        // The square itself is still listed after switching off; only its members are gone.
        Assert.Empty(AreaAt(0, 0).Members);
        Assert.Equal(0, _batches.MergedCount);
    }

    [Fact]
    public void Setting_a_shape_to_what_it_already_is_is_no_change()
    {
        var post = AddShape("Post", Vector3.Zero);
        // Assigning an equal value must leave this count alone, or a harmless assignment would
        // look like a change to the shape.
        var changes = post.ChangeCount;

        post.Color = post.Color;
        post.Size = post.Size;
        post.Shape = post.Shape;
        Assert.Equal(changes, post.ChangeCount);

        post.Size = new Vector3(2f, 1f, 1f);
        Assert.NotEqual(changes, post.ChangeCount);
    }

    /// <summary>
    /// Fails when the square is missing and also when it is listed twice.
    /// </summary>
    private SceneryArea AreaAt(int x, int z) => Assert.Single(_batches.Areas, a => a.X == x && a.Z == z);

    private void Settle()
    {
        // The bound is inclusive, giving StillFrames + 1 frames, one more than a new shape needs.
        for (var frame = 0; frame <= SceneryBatches.StillFrames; frame++)
        {
            Frame(() => { });
        }
    }

    /// <summary>A frame as the renderer sees it: the scene changes, then the shapes are sorted and read for drawing.</summary>
    private void Frame(Action change)
    {
        change();
        _list.Collect(_fixture.Engine);
        _batches.Sort(_list.Opaque);
        foreach (var shape in _list.Opaque)
        {
            // Only the read matters, not the value. It comes after Sort, so the next Sort meets
            // shapes whose matrices have already been used for drawing.
            _ = shape.WorldMatrix;
        }
    }

    private static ShapeRenderer AddShape(string name, Vector3 position)
    {
        // The position goes on a root object, so each shape has a parent that a test can move
        // while the shape's own local position stays at zero.
        var root = new GameObject(name + " Root");
        root.Transform.LocalPosition = position;
        return new GameObject(name, root.Transform).AddComponent<ShapeRenderer>();
    }
}
