/*
 * Checks what RenderList.Collect gathers from the engine for one frame: solid shapes, see-through
 * shapes and the light. The scene starts empty, each test adds its own objects, and the lists are
 * read only after a Collect, since changes to the scene show up there and not before.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Tests.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.RenderingModel;

public sealed class RenderListTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private readonly RenderList _list = new();

    public RenderListTests() => _fixture.StartWith(_ => { });

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Collects_the_shapes_that_are_active_and_enabled_each_time_afresh()
    {
        var truck = new GameObject("Truck");
        var cab = AddShape("Cab", truck.Transform, Color.White);
        var wheel = AddShape("Wheel", truck.Transform, Color.Black);
        var hidden = AddShape("Spare", truck.Transform, Color.White);
        // The two ways of switching off are covered separately: the object here, the component on
        // the next line.
        hidden.GameObject.SetActive(false);
        wheel.Enabled = false;

        _list.Collect(_fixture.Engine);
        // The second call would list the cab twice if Collect added to the earlier result instead
        // of starting over.
        _list.Collect(_fixture.Engine);
        Assert.Equal([cab], _list.Opaque);

        // The cab's own object stays active; it drops out because its parent is off.
        truck.SetActive(false);
        _list.Collect(_fixture.Engine);
        Assert.Empty(_list.Opaque);
    }

    [Fact]
    public void See_through_shapes_are_kept_apart_and_invisible_ones_left_out()
    {
        var solid = AddShape("Road", null, Color.White);
        // An alpha of 0.4 sends this shape to Translucent, while the fully clear one below must
        // appear in neither list.
        var zone = AddShape("CompTrigger", null, new Color(0.2f, 0.9f, 0.3f, 0.4f));
        AddShape("Invisible", null, Color.Clear);

        _list.Collect(_fixture.Engine);

        Assert.Equal([solid], _list.Opaque);
        Assert.Equal([zone], _list.Translucent);
    }

    [Fact]
    public void Destroyed_shapes_are_gone_after_the_frame()
    {
        var shape = AddShape("Crate", null, Color.White);
        GameObject.Destroy(shape.GameObject);
        // Destroy takes effect with the frame, so a tick has to pass before the shape is expected
        // to be gone.
        _fixture.Tick();

        _list.Collect(_fixture.Engine);
        Assert.Empty(_list.Opaque);
    }

    [Fact]
    public void The_first_active_sun_lights_the_frame()
    {
        var evening = new GameObject("Evening Sun").AddComponent<DirectionalLight>();
        evening.Direction = new Vector3(1f, -1f, 0f);
        evening.Color = new Color(1f, 0.7f, 0.5f);
        // Both suns are active, so the evening one wins by having been added first; noon takes
        // over once evening is hidden.
        var noon = new GameObject("Noon Sun").AddComponent<DirectionalLight>();

        _list.Collect(_fixture.Engine);
        Assert.Equal(evening.ToLighting(), _list.Lighting);
        // The direction set above has a length of about 1.41, so this shows that the lighting
        // carries it normalised.
        Assert.Equal(1f, _list.Lighting.Direction.Length(), 1e-5f);

        evening.GameObject.SetActive(false);
        _list.Collect(_fixture.Engine);
        Assert.Equal(noon.ToLighting(), _list.Lighting);
    }

    private static ShapeRenderer AddShape(string name, Transform? parent, Color color)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Color = color;
        return shape;
    }
}
