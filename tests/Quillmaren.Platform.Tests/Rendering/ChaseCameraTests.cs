/*
 * Runs a chase camera inside a whole engine fixture and judges it by where its transform stands
 * after some ticks. Start builds a bare truck and camera, while StartAvoiding also builds scenery
 * and turns on the avoidance of solids; both leave their objects in _truck and _chase, so one of
 * them has to run before a test touches those fields. A test then moves the truck, the scenery or
 * the mode, ticks, and compares positions, with AssertClear asking a SolidProbe whether the camera
 * ended up inside something. Drive stands apart with a fixture of its own, because its test
 * compares two complete runs.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Tests.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.RenderingModel;

public sealed class ChaseCameraTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no scene, clock setting or
    /// camera carries over from one case to the next.
    /// </summary>
    private readonly EngineFixture _fixture = new();
    /// <summary>
    /// Null until Start or StartAvoiding has run its scene callback.
    /// </summary>
    private Transform _truck = null!;
    private ChaseCamera _chase = null!;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Cuts_to_its_place_behind_and_above_the_target_on_the_first_frame()
    {
        // The expected numbers follow from the default placing, 9 m behind and 4 m up: a truck at
        // x = 5 facing +X puts the camera at (-4, 4, 5).
        Start(new Vector3(5f, 0f, 5f), yawDegrees: 90f);
        _fixture.Tick();

        // Facing +X: behind is -X.
        AssertNear(new Vector3(5f - 9f, 4f, 5f), _chase.Transform.Position);
        // The camera looks at a point 4 m ahead of the truck and 1.5 m up, not at the truck's
        // origin, so its direction is checked against that point.
        var aim = new Vector3(5f + 4f, 1.5f, 5f);
        AssertNear(Vector3.Normalize(aim - _chase.Transform.Position), _chase.Transform.Forward);
        Assert.True(_chase.Transform.Up.Y > 0.9f, "the camera stays upright");
    }

    [Fact]
    public void Closes_on_a_moved_target_smoothly_without_overshooting()
    {
        Start(Vector3.Zero, yawDegrees: 0f);
        _fixture.Tick();
        // A move of 6 m is small enough to be followed; the far jump in another test is answered
        // with a cut instead.
        _truck.Position = new Vector3(0f, 0f, 6f);

        // The largest float lets the first frame pass the comparison with the frame before it.
        var previousGap = float.MaxValue;
        for (var frame = 0; frame < 180; frame++)
        {
            _fixture.Tick();
            // The camera's resting place is now z = 6 - 9 = -3. It starts from -9, so the gap
            // begins below 6 and shrinks to 0; a negative gap means that the camera went past its
            // place.
            var gap = 6f - 9f - _chase.Transform.Position.Z;
            Assert.True(gap >= -1e-4f, $"overshot by {-gap} at frame {frame}");
            Assert.True(gap <= previousGap + 1e-5f, $"fell back at frame {frame}");
            previousGap = gap;
        }

        Assert.True(previousGap < 0.01f, $"still {previousGap} m off after three seconds");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Lands_in_the_same_place_whatever_the_frame_rate(int framesPerSecond)
    {
        // The run at 240 frames a second serves as the reference, since smoothing that depended on
        // the frame count would drift furthest from it at 30.
        var reference = Drive(240);
        var measured = Drive(framesPerSecond);

        Assert.True(Vector3.Distance(reference, measured) < 0.05f, $"{framesPerSecond} fps ends at {measured}, 240 fps at {reference}");
    }

    [Fact]
    public void Trails_a_steady_target_at_a_steady_distance()
    {
        Start(Vector3.Zero, yawDegrees: 0f);
        var steps = new List<float>();
        var previous = Vector3.Zero;
        for (var frame = 0; frame < 300; frame++)
        {
            _truck.Position += new Vector3(0f, 0f, 10f * EngineFixture.Frame);
            _fixture.Tick();
            // The first frames are left out because the camera is still falling back to its steady
            // lag there, and its steps grow until it gets there.
            if (frame > 200)
            {
                steps.Add(Vector3.Distance(previous, _chase.Transform.Position));
            }

            previous = _chase.Transform.Position;
        }

        // Same step every frame (no judder), trailing by speed / sharpness beyond its set distance.
        Assert.True(steps.Max() - steps.Min() < 1e-3f, $"steps vary from {steps.Min()} to {steps.Max()}");
        // Without lag the camera would be 9 m behind the truck, so what remains is the smoothing's
        // share: at 10 m/s a sharpness of 5, for example, would leave it 2 m further back.
        var lag = _truck.Position.Z - 9f - _chase.Transform.Position.Z;
        Assert.Equal(10f / _chase.FollowSharpness, lag, 0.01f);
    }

    [Fact]
    public void Holds_still_while_the_game_is_paused()
    {
        Start(Vector3.Zero, yawDegrees: 0f);
        _fixture.Tick();
        // One tick after the move leaves the camera halfway through catching up, so a camera that
        // ignored the pause would visibly go on moving.
        _truck.Position = new Vector3(0f, 0f, 4f);
        _fixture.Tick();
        var before = _chase.Transform.Position;

        _fixture.Engine.Clock.TimeScale = 0f;
        // The target moves during the pause too, and the comparison below is exact: not even a
        // small creep is allowed.
        _truck.Position = new Vector3(3f, 0f, 8f);
        _fixture.Tick(30);

        Assert.Equal(before, _chase.Transform.Position);
    }

    [Fact]
    public void Cuts_when_the_target_is_put_far_away()
    {
        Start(Vector3.Zero, yawDegrees: 0f);
        _fixture.Tick();
        // The jump is about 141 m and only one tick follows, so a camera that smoothed its way
        // there could not pass.
        _truck.Position = new Vector3(100f, 0f, 100f);
        _fixture.Tick();

        AssertNear(new Vector3(100f, 4f, 100f - 9f), _chase.Transform.Position);
    }

    [Fact]
    public void Cuts_behind_a_target_that_comes_back_after_being_hidden_even_nearby()
    {
        Start(Vector3.Zero, yawDegrees: 0f);
        _fixture.Tick();
        // The ticks while the truck is inactive let the camera notice that its target is gone;
        // without them it would see only an ordinary move of 12 m.
        _truck.GameObject.SetActive(false);
        _fixture.Tick(5);
        _truck.Position = new Vector3(0f, 0f, 12f);
        _truck.GameObject.SetActive(true);
        _fixture.Tick();

        AssertNear(new Vector3(0f, 4f, 12f - 9f), _chase.Transform.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Comes_in_front_of_a_tree_behind_the_target_even_of_its_crown_alone_and_drops_back_once_it_is_gone(float offsetX)
    {
        GameObject tree = null!;
        StartAvoiding(() =>
        {
            // A trunk and, at the camera's height, a crown 3 m across: off to the side only the crown is in the way.
            tree = new GameObject("Tree");
            // With an offset of 2 the crown, 1.6 m in radius, comes no closer than x = 0.4. The
            // camera's middle line misses it, and only the room kept around the camera touches it.
            tree.Transform.Position = new Vector3(offsetX, 0f, -5f);
            Shape(tree.Transform, "Trunk", Quillmaren.Platform.Rendering.Shape.Cylinder, new Vector3(0.4f, 3f, 0.4f), new Vector3(0f, 1.5f, 0f));
            Shape(tree.Transform, "Crown", Quillmaren.Platform.Rendering.Shape.Sphere, new Vector3(3.2f), new Vector3(0f, 4f, 0f));
        });
        _fixture.Tick(3);

        // The lower bound keeps the camera on the truck's side of the trunk at z = -5; the upper
        // one keeps it from being pulled right onto the truck.
        Assert.InRange(_chase.Transform.Position.Z, -4.6f, -1f);
        AssertClear(tree.Transform);

        tree.SetActive(false);
        // Dropping back is given many frames, whereas coming in front of the tree had to be done
        // within three.
        _fixture.Tick(240);
        AssertNear(new Vector3(0f, 4f, -9f), _chase.Transform.Position);
    }

    [Fact]
    public void Rises_over_a_crossbar_above_the_target_and_the_target_s_own_tall_body()
    {
        GameObject gate = null!;
        StartAvoiding(() =>
        {
            gate = new GameObject("Gate");
            // The bar fills heights 3.5 to 4.5 at z from -3.5 to -2.5 and is too wide to pass at
            // the side.
            Shape(gate.Transform, "Bar", Quillmaren.Platform.Rendering.Shape.Box, new Vector3(12f, 1f, 1f), new Vector3(0f, 4f, -3f));
            // The body reaches 4 m behind the truck's origin and 4.4 m up, so coming forward under
            // the bar would put the camera inside the truck. Up is the way left.
            Shape(_truck, "Body", Quillmaren.Platform.Rendering.Shape.Box, new Vector3(2.5f, 4.4f, 8f), new Vector3(0f, 2.2f, 0f));
        });

        _fixture.Tick(3);

        Assert.True(_chase.Transform.Position.Y > 4.5f, $"the camera stayed at {_chase.Transform.Position}");
        AssertClear(gate.Transform);
    }

    [Fact]
    public void Keeps_its_place_through_a_solid_while_nothing_draws_the_world()
    {
        StartAvoiding(
            () => Shape(new GameObject("Wall").Transform, "Panel", Quillmaren.Platform.Rendering.Shape.Box, new Vector3(12f, 12f, 1f), new Vector3(0f, 4f, -6f)),
            drawn: false);
        _fixture.Tick(3);

        AssertNear(new Vector3(0f, 4f, -9f), _chase.Transform.Position);

        // A system in the world's slot is enough to make the camera avoid solids from here on;
        // DrawsWorld is not set again.
        _fixture.Engine.AddSystem(new WorldStandIn());
        _fixture.Tick(60);

        Assert.True(_chase.Transform.Position.Z > -5f, $"a drawn world still has the camera behind the wall at {_chase.Transform.Position}");
    }

    [Fact]
    public void Never_enters_a_wall_that_slides_in_behind_the_target_frame_after_frame()
    {
        GameObject wall = null!;
        StartAvoiding(() =>
        {
            wall = new GameObject("Wall");
            // The panel starts at x from 6 to 10 and slides 9 m in 60 frames, ending at -3 to 1.
            // Its edge crosses the camera's line at about frame 40, so both the free and the
            // blocked state are checked.
            wall.Transform.Position = new Vector3(8f, 0f, -7f);
            Shape(wall.Transform, "Panel", Quillmaren.Platform.Rendering.Shape.Box, new Vector3(4f, 8f, 0.6f), new Vector3(0f, 4f, 0f));
        });
        _fixture.Tick();

        for (var frame = 0; frame < 60; frame++)
        {
            wall.Transform.Position += new Vector3(-0.15f, 0f, 0f);
            _fixture.Tick();
            AssertClear(wall.Transform);
        }

        Assert.True(_chase.Transform.Position.Z > -7f, $"the camera is behind the wall at {_chase.Transform.Position}");
    }

    [Fact]
    public void The_cab_view_sits_at_the_drivers_eye_clear_of_the_cab_and_moves_with_the_truck_without_lag()
    {
        StartAvoiding(() => Shape(_truck, "Cab", Quillmaren.Platform.Rendering.Shape.Box, new Vector3(2f, 1.4f, 2.5f), new Vector3(0f, 1.5f, 0.25f)));
        _truck.Position = new Vector3(5f, 0f, 5f);
        _truck.SetLocalEuler(0f, 90f, 0f);
        // X is the distance ahead of the truck's origin and Y the height. The cab's front is at
        // 1.5, so 2.1 lies clear of it, and a truck at x = 5 facing +X gives an eye at x = 7.1.
        _chase.CabEye = new Vector2(2.1f, 1.9f);
        _chase.Mode = CameraMode.Cab;
        _fixture.Tick();
        AssertNear(new Vector3(7.1f, 1.9f, 5f), _chase.Transform.Position);

        _truck.Position = new Vector3(6f, 0f, 5f);
        _fixture.Tick();

        AssertNear(new Vector3(8.1f, 1.9f, 5f), _chase.Transform.Position);
        Assert.True(_chase.Transform.Forward.X > 0.95f, "the driver looks down the road");
    }

    [Fact]
    public void An_eye_set_inside_the_cab_is_lifted_out_of_it()
    {
        StartAvoiding(() => Shape(_truck, "Cab", Quillmaren.Platform.Rendering.Shape.Box, new Vector3(2f, 1.4f, 2.5f), new Vector3(0f, 1.5f, 0.25f)));
        // This eye is inside the cab, which fills heights 0.8 to 2.2 and reaches from 1 m behind
        // the origin to 1.5 m ahead.
        _chase.CabEye = new Vector2(0.5f, 1.9f);
        _chase.Mode = CameraMode.Cab;
        _fixture.Tick();

        AssertClear(_truck);
        Assert.True(_chase.Transform.Position.Y > 2.2f, $"the eye stayed at {_chase.Transform.Position}");
    }

    [Fact]
    public void The_top_view_looks_down_on_the_truck_from_high_above_and_a_change_of_mode_cuts()
    {
        Start(Vector3.Zero, yawDegrees: 0f);
        // The camera settles in the chase view first, at about 4 m up, so that being above 25 m
        // one tick after the change proves a cut.
        _fixture.Tick(30);
        _chase.Mode = CameraMode.Top;
        _fixture.Tick();

        Assert.True(_chase.Transform.Position.Y > 25f, $"only {_chase.Transform.Position.Y} m up");
        Assert.True(_chase.Transform.Forward.Y < -0.8f, "it looks down");
        Assert.True(_chase.Transform.Forward.Z > 0.1f, "the top of the picture is ahead of the truck");
    }

    [Theory]
    [InlineData(CameraMode.Chase)]
    [InlineData(CameraMode.Top)]
    public void Every_mode_comes_in_front_of_a_cliff_behind_the_target(CameraMode mode)
    {
        GameObject cliff = null!;
        StartAvoiding(() =>
        {
            cliff = new GameObject("Cliff");
            // The face is 60 m tall, so even the top view cannot escape by rising over it and has
            // to come forward of its front at z = -4.5.
            Shape(cliff.Transform, "Face", Quillmaren.Platform.Rendering.Shape.Box, new Vector3(20f, 60f, 1f), new Vector3(0f, 30f, -5f));
        });
        _chase.Mode = mode;
        _fixture.Tick(3);

        Assert.InRange(_chase.Transform.Position.Z, -4.5f, 0f);
        // The cliff object itself sits at the origin, beside the truck; its child stands in the
        // rock, and AssertClear gathers solids towards the position it is given.
        AssertClear(cliff.Transform.GetChild(0));
    }

    [Fact]
    public void Without_a_target_it_stays_where_the_scene_put_it()
    {
        _fixture.StartWith(_ =>
        {
            var camera = new GameObject("Main Camera");
            camera.Transform.Position = new Vector3(1f, 2f, 3f);
            _chase = camera.AddComponent<ChaseCamera>();
        });
        _fixture.Tick(10);

        Assert.Equal(new Vector3(1f, 2f, 3f), _chase.Transform.Position);
    }

    /// <summary>Two seconds of a truck driving a curve at <paramref name="framesPerSecond"/>; where the camera ends.</summary>
    private static Vector3 Drive(int framesPerSecond)
    {
        using var fixture = new EngineFixture();
        Transform truck = null!;
        ChaseCamera chase = null!;
        fixture.StartWith(_ =>
        {
            truck = new GameObject("Truck").Transform;
            chase = new GameObject("Main Camera").AddComponent<ChaseCamera>();
            chase.Target = truck;
        });
        var dt = 1f / framesPerSecond;
        for (var frame = 0; frame < 2 * framesPerSecond; frame++)
        {
            // Counting from frame + 1 makes the last frame fall at t = 2 for every rate (120 / 60
            // or 480 / 240), so the runs end with the truck in the same place.
            var t = (frame + 1) * dt;
            // A circle of 20 m radius at 0.6 radians a second, which is 12 m/s.
            truck.LocalPosition = new Vector3(20f * MathF.Sin(t * 0.6f), 0f, 20f * (1f - MathF.Cos(t * 0.6f)));
            truck.SetLocalEuler(0f, float.RadiansToDegrees(t * 0.6f), 0f);
            fixture.Tick(seconds: dt);
        }

        return chase.Transform.Position;
    }

    private void Start(Vector3 truckPosition, float yawDegrees)
    {
        _fixture.StartWith(_ =>
        {
            _truck = new GameObject("Truck").Transform;
            _truck.Position = truckPosition;
            _truck.SetLocalEuler(0f, yawDegrees, 0f);
            _chase = new GameObject("Main Camera").AddComponent<ChaseCamera>();
            _chase.Target = _truck;
        });
    }

    /// <summary>
    /// The truck is created before the scenery callback runs, because some callbacks hang a body or
    /// cab on it. DrawsWorld is set before the scene starts, so the first tick already knows
    /// whether solids count.
    /// </summary>
    private void StartAvoiding(Action scenery, bool drawn = true)
    {
        _fixture.Engine.DrawsWorld = drawn;
        _fixture.StartWith(_ =>
        {
            _truck = new GameObject("Truck").Transform;
            scenery();
            _chase = new GameObject("Main Camera").AddComponent(new ChaseCamera { Target = _truck, AvoidSolids = true });
        });
    }

    /// <summary>
    /// The size is the full extent and the place is relative to the parent, so a part moves with
    /// its object. Inside this class the bare name means this method, which is why callers write
    /// the enum's values with their namespace.
    /// </summary>
    private static void Shape(Transform parent, string name, Shape shape, Vector3 size, Vector3 at)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = at;
        part.AddComponent(new ShapeRenderer { Shape = shape, Size = size });
    }

    /// <summary>Neither the camera nor a point half a metre from it lies in anything drawn solid.</summary>
    private void AssertClear(Transform near)
    {
        // A new probe gathers on each call, so moving scenery is tested where it stands after the
        // latest tick.
        var probe = new SolidProbe();
        var at = _chase.Transform.Position;
        probe.Gather(_fixture.Engine, at, near.Position, 1f);
        Assert.False(probe.Blocked(at, 0.45f), $"the camera at {at} is in a solid");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>Holds the world's slot as a window's renderer would, drawing nothing.</summary>
    private sealed class WorldStandIn : IFrameSystem
    {
        /// <summary>
        /// The slot is what counts here: the engine takes the world as drawn because something
        /// occupies it.
        /// </summary>
        public FrameSlot Slot => FrameSlots.World;

        public void RunFrame(Engine engine)
        {
        }
    }
}
