/*
 * Checks which camera RenderList.Collect picks for a frame, and what it reports when the scene
 * holds none. The constructor starts the engine with an empty scene; each test adds its cameras to
 * it and reads the pick through the local Collect helper. Priority decides first, the latest
 * enabling breaks a tie, and a camera counts only while it is enabled and its object and parents
 * are active.
 */
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Tests.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.RenderingModel;

public sealed class CameraSelectionTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private readonly RenderList _list = new();

    public CameraSelectionTests() => _fixture.StartWith(_ => { });

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_highest_priority_draws_whatever_the_order_they_woke_in()
    {
        // The winner is added first, so a pick by latest enabling alone would return the minimap
        // camera and fail.
        var high = AddCamera("collect_Cam", priority: 5);
        AddCamera("Main Camera", priority: 0);
        AddCamera("Minimap Camera", priority: -1);

        Assert.Same(high, Collect());
    }

    [Fact]
    public void Among_equal_priorities_the_one_enabled_last_draws()
    {
        var main = AddCamera("Main Camera", priority: 0);
        var cutScene = AddCamera("collect_Cam", priority: 0);
        Assert.Same(cutScene, Collect());

        // Switching the object off and on counts as a new enabling, so the tie now falls to main
        // although it was created first.
        main.GameObject.SetActive(false);
        main.GameObject.SetActive(true);
        Assert.Same(main, Collect());
    }

    [Fact]
    public void A_hidden_object_or_a_disabled_camera_never_draws()
    {
        var main = AddCamera("Main Camera", priority: 0);
        var cutScene = AddCamera("collect_Cam", priority: 3);

        cutScene.GameObject.SetActive(false);
        Assert.Same(main, Collect());

        cutScene.GameObject.SetActive(true);
        cutScene.Enabled = false;
        Assert.Same(main, Collect());

        // Hiding the parent is enough to rule main out, and cutScene is still disabled from the
        // step above, so no camera is left.
        var parent = new GameObject("Rig");
        main.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        Assert.Null(Collect());
    }

    [Fact]
    public void A_scene_without_a_camera_has_none_and_the_default_light()
    {
        Assert.Null(Collect());
        Assert.Equal(Lighting.Default, _list.Lighting);
    }

    private static Camera AddCamera(string name, int priority)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Priority = priority;
        return camera;
    }

    private Camera? Collect()
    {
        _list.Collect(_fixture.Engine);
        return _list.Camera;
    }
}
