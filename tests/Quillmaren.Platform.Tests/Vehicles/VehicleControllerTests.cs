/*
 * Drives a simulated truck through VehicleController and checks its speed, path, steering and
 * tuning. Most tests hold keys or set the controller's properties, let simulated time pass with
 * Run, then read the controller, body or transform. The bounds are mostly ranges, as they describe
 * how the truck should feel rather than exact physics. Speed is in km/h and stays positive in
 * reverse, so direction has to be read from the velocity or position.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.Tests.Simulation;
using Quillmaren.Platform.Vehicles;
using Xunit;

namespace Quillmaren.Platform.Tests.Vehicles;

public sealed class VehicleControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each one starts with a
    /// fresh truck and world.
    /// </summary>
    private readonly TruckFixture _truck = new();

    public void Dispose() => _truck.Dispose();

    /// <summary>
    /// The engine's own input state. A key set here stays held over later Run calls until it is set
    /// to false.
    /// </summary>
    private InputState Keys => _truck.Physics.Engine.Input;

    [Fact]
    public void Holding_W_drives_the_truck_ahead_into_a_zone_that_reports_the_player_once()
    {
        // The zone spans Z 36 to 44. The truck is 6 long, so its nose enters when its centre
        // reaches Z 33, well before the 45 checked below.
        var zone = _truck.Physics.Box("Delivery", new Vector3(0f, 0f, 40f), new Vector3(8f, 3f, 8f), trigger: true, tag: "Finish");
        _truck.Physics.Listen(zone);

        Keys.SetKey(Key.W, true);
        _truck.Run(8f);

        Assert.True(_truck.Position.Z > 45f, $"only reached {_truck.Position.Z}");
        Assert.Equal(0f, _truck.Position.X, 0.05f);
        Assert.Equal(0.8f, _truck.Position.Y, 1e-4f);
        // Comparing the whole list means a second report from the same pass would fail the test.
        Assert.Equal(["Delivery<-Truck:Player"], _truck.Physics.TakeHeard());
    }

    [Fact]
    public void Full_throttle_gains_speed_like_a_truck_and_tops_out_near_70_kmh()
    {
        Keys.SetKey(Key.Up, true);

        _truck.Run(3f);
        var afterThree = _truck.Controller.Speed;
        _truck.Run(12f);

        Assert.InRange(afterThree, 35f, 60f);
        Assert.InRange(_truck.Controller.Speed, 67f, 70.5f);
    }

    [Fact]
    public void Brakes_to_a_stop_and_then_reverses_up_to_the_reverse_limit()
    {
        Keys.SetKey(Key.W, true);
        _truck.Run(4f);
        var moving = _truck.Controller.Speed;
        Keys.SetKey(Key.W, false);
        Keys.SetKey(Key.S, true);

        // S brakes first and reverses afterwards, so this catches the moment between the two, and
        // stoppedAt marks where backing up begins.
        var stopTime = _truck.RunUntilSlowerThan(2f);
        var stoppedAt = _truck.Position.Z;
        _truck.Run(8f);

        Assert.True(moving > 40f, $"only {moving} km/h before braking");
        Assert.InRange(stopTime, 0.8f, 3f);
        Assert.True(_truck.Position.Z < stoppedAt - 5f, "it did not back up");
        Assert.InRange(_truck.Controller.Speed, 15f, 18.5f);
        // Speed alone cannot tell reversing from driving ahead. The negative dot product shows
        // that the velocity points against the heading.
        Assert.True(Vector3.Dot(_truck.Body.Velocity, _truck.Heading) < 0f, "moving forwards while reversing");
    }

    [Fact]
    public void The_handbrake_stops_the_truck_without_reversing()
    {
        _truck.Controller.Speed = 50f;
        Keys.SetKey(Key.Space, true);

        // 50 km/h is about 13.9 m/s, so stopping in 0.5 to 4 s means slowing by roughly 3.5 to 28
        // m/s² on average.
        Assert.InRange(_truck.RunUntilSlowerThan(0.01f), 0.5f, 4f);
        // Two more seconds with the handbrake held show that the truck stays put, where a held
        // brake key would start to reverse it.
        _truck.Run(2f);
        Assert.Equal(0f, _truck.Controller.Speed, 0.01f);
    }

    [Fact]
    public void Setting_speed_to_zero_stops_the_truck_dead()
    {
        Keys.SetKey(Key.W, true);
        Keys.SetKey(Key.D, true);
        _truck.Run(3f);
        Assert.True(_truck.Controller.Speed > 20f);
        Assert.NotEqual(0f, _truck.Body.AngularVelocity);

        // No time passes between this line and the checks, so the setter itself must clear both
        // the linear and the angular velocity, even with W and D still held.
        _truck.Controller.Speed = 0f;

        Assert.Equal(0f, _truck.Controller.Speed);
        Assert.Equal(Vector3.Zero, _truck.Body.Velocity);
        Assert.Equal(0f, _truck.Body.AngularVelocity);
    }

    /// <summary>
    /// The expected side is the sign of X, so multiplying by it lets one check serve both
    /// directions: a heading X of -0.5 with side -1 gives 0.5. The 0.4 limit is a turn of about 24
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(Key.D, -1f)]
    [InlineData(Key.Right, -1f)]
    [InlineData(Key.A, 1f)]
    [InlineData(Key.Left, 1f)]
    public void Steering_turns_the_truck_towards_its_side(Key steerKey, float expectedSideX)
    {
        Keys.SetKey(Key.W, true);
        _truck.Run(1.5f);
        Keys.SetKey(steerKey, true);
        _truck.Run(1.5f);

        // Right is -X for something facing +Z.
        Assert.True(_truck.Heading.X * expectedSideX > 0.4f, $"heading {_truck.Heading}");
        Assert.True(_truck.Position.X * expectedSideX > 1f, $"position {_truck.Position}");
        Assert.Equal(0f, _truck.Heading.Y, 1e-4f);
    }

    /// <summary>
    /// The steering key is held for the given time, and the turn is measured 0.3 s after its
    /// release, so what the truck still turns while the steering eases off counts too.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 8f)]
    [InlineData(0.8f, 20f, 60f)]
    public void A_held_steering_key_builds_up_so_a_tap_nudges_and_a_long_press_turns(float heldSeconds, float minDegrees, float maxDegrees)
    {
        _truck.Controller.Speed = 36f;
        Keys.SetKey(Key.W, true);
        _truck.Run(0.05f);
        var before = Yaw();
        Keys.SetKey(Key.D, true);
        _truck.Run(heldSeconds);
        Keys.SetKey(Key.D, false);
        _truck.Run(0.3f);

        var turned = MathF.Abs(Yaw() - before);
        Assert.InRange(turned, minDegrees, maxDegrees);

        // Gives 0 degrees when facing +Z and negative angles towards -X, the truck's right. The
        // result jumps at 180 degrees, which the turns of at most 60 expected here stay clear of.
        float Yaw() => float.RadiansToDegrees(MathF.Atan2(_truck.Heading.X, _truck.Heading.Z));
    }

    [Fact]
    public void Code_that_sets_the_steering_is_not_held_back_by_the_build_up()
    {
        // With player input off, Steer must still be exactly 1 after about one frame, where a held
        // key would only have begun to build up.
        _truck.Controller.ReadsPlayerInput = false;
        _truck.Controller.Steer = 1f;
        _truck.Run(0.02f);

        Assert.Equal(1f, _truck.Controller.Steer);
    }

    [Fact]
    public void Steering_narrows_with_speed_so_a_fast_truck_turns_wider()
    {
        // Both measurements use the same truck, so the steering, rotation and speed are set anew
        // before each one. Rotation comes before Speed so that the truck starts out straight along
        // +Z.
        float TurnRateAt(float kmh)
        {
            _truck.Controller.ReadsPlayerInput = false;
            _truck.Controller.Steer = 0f;
            _truck.Truck.Transform.Rotation = Quaternion.Identity;
            _truck.Controller.Speed = kmh;
            _truck.Controller.Throttle = 0.5f;
            _truck.Controller.Steer = 1f;
            _truck.Run(1f);
            // At a fixed wheel angle the turn rate grows in step with speed, so dividing by speed
            // would give equal results. A fast value under 0.6 of the slow one therefore shows a
            // smaller wheel angle. For example, 30 degrees per second at 15 km/h gives 2, so at 60
            // km/h the rate must stay below 72 rather than reach 120.
            return MathF.Abs(_truck.Body.AngularVelocity) / kmh;
        }

        var slow = TurnRateAt(15f);
        var fast = TurnRateAt(60f);

        Assert.True(fast < slow * 0.6f, $"degrees per second per km/h: slow {slow}, fast {fast}");
    }

    [Fact]
    public void The_truck_keeps_most_of_its_grip_sideways_but_slides_a_little()
    {
        _truck.Controller.Speed = 0f;
        // The truck faces +Z, so this velocity is purely sideways. After two ticks some of the 10
        // must be gone but not all of it, and a second later almost nothing may be left.
        _truck.Body.Velocity = new Vector3(-10f, 0f, 0f);

        _truck.Physics.Tick(2);
        var sliding = MathF.Abs(_truck.Body.Velocity.X);
        _truck.Run(1f);

        Assert.InRange(sliding, 1f, 9f);
        Assert.True(MathF.Abs(_truck.Body.Velocity.X) < 0.05f);
    }

    [Fact]
    public void Driving_into_a_wall_stops_the_truck_at_the_wall()
    {
        _truck.Physics.Box("Barn", new Vector3(0f, 0f, 30f), new Vector3(20f, 5f, 2f));

        Keys.SetKey(Key.W, true);
        _truck.Run(8f);

        // The wall's near face is at Z 29 and the truck reaches 3 ahead of its centre, so contact
        // is at Z 26. The range leaves a little room on both sides.
        Assert.InRange(_truck.Position.Z, 25.8f, 26.05f);
        Assert.True(_truck.Controller.Speed < 2f, $"pushing at {_truck.Controller.Speed} km/h");
    }

    [Fact]
    public void Teleporting_the_truck_moves_its_body_and_it_drives_on_from_there()
    {
        Keys.SetKey(Key.W, true);
        _truck.Run(2f);

        _truck.Truck.Transform.Position = new Vector3(100f, 0.8f, -50f);
        _truck.Truck.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Clears the velocity built up along +Z, which would otherwise carry the truck off its new
        // line at Z -50. W is still held, so it pulls away again at once.
        _truck.Controller.Speed = 0f;
        _truck.Run(2f);

        // Facing +X now, so driving on moves it along +X.
        Assert.InRange(_truck.Position.X, 105f, 140f);
        Assert.Equal(-50f, _truck.Position.Z, 0.1f);
    }

    [Fact]
    public void A_truck_stopped_while_hidden_and_shown_at_a_checkpoint_stands_still_there()
    {
        Keys.SetKey(Key.W, true);
        _truck.Run(3f);
        Keys.SetKey(Key.W, false);

        _truck.Truck.SetActive(false);
        _truck.Run(1f);
        // The speed is set while the truck is inactive, and it must not come back with its old
        // velocity once shown. The position is compared exactly, so even a slight drift fails.
        _truck.Controller.Speed = 0f;
        _truck.Truck.SetActive(true);
        _truck.Truck.Transform.Position = new Vector3(-30f, 0.8f, 12f);
        _truck.Run(1f);

        Assert.Equal(0f, _truck.Controller.Speed);
        Assert.Equal(new Vector3(-30f, 0.8f, 12f), _truck.Position);
    }

    /// <summary>
    /// W stays held throughout, so the throttle reads 0 only where the controller is not taking
    /// input. The middle step shows that the same key does work once time runs.
    /// </summary>
    [Fact]
    public void Controls_are_not_read_while_paused_or_switched_off()
    {
        Keys.SetKey(Key.W, true);
        _truck.Physics.Engine.Clock.TimeScale = 0f;
        _truck.Run(1f);
        Assert.Equal(0f, _truck.Controller.Throttle);

        _truck.Physics.Engine.Clock.TimeScale = 1f;
        _truck.Run(1f);
        Assert.Equal(1f, _truck.Controller.Throttle);

        // Throttle was 1 just before, so the 0 below shows that a disabled controller drops its
        // last input instead of keeping it.
        _truck.Controller.Enabled = false;
        _truck.Controller.Speed = 0f;
        _truck.Run(1f);
        Assert.Equal(0f, _truck.Controller.Throttle);
        Assert.Equal(0f, _truck.Controller.Speed);
    }

    [Fact]
    public void Code_can_drive_the_truck_in_a_cut_scene_when_player_input_is_off()
    {
        _truck.Controller.ReadsPlayerInput = false;
        // S would brake or reverse the truck if keys were still read, so moving ahead shows that
        // they are ignored.
        Keys.SetKey(Key.S, true);
        _truck.Controller.Throttle = 1f;
        _truck.Controller.Steer = 7f;

        _truck.Run(2f);

        // The 7 set above is limited to full lock.
        Assert.Equal(1f, _truck.Controller.Steer);
        Assert.True(_truck.Position.Z > 5f);
    }

    [Fact]
    public void A_controller_without_a_rigidbody_reports_it_once_and_does_nothing()
    {
        // This box gets no rigidbody, unlike the fixture's truck, which shares the world and the
        // held key.
        var cart = _truck.Physics.Box("Cart", new Vector3(20f, 0f, 0f));
        var controller = cart.AddComponent<VehicleController>();

        Keys.SetKey(Key.W, true);
        _truck.Run(1f);
        // Setting a speed without a body must neither throw nor be remembered, nor add a second
        // line to the log.
        controller.Speed = 30f;

        Assert.Equal(0f, controller.Speed);
        Assert.Equal(new Vector3(20f, 0f, 0f), cart.Transform.Position);
        Assert.Single(_truck.Physics.LogLines, line => line.Contains("needs a Rigidbody", StringComparison.Ordinal));
    }

    /// <summary>
    /// NaN needs its own case because ordinary comparisons with it are false, so a check such as
    /// "less than zero" would let it through. Each refused value logs one line, hence the count of
    /// 2.
    /// </summary>
    [Fact]
    public void Unusable_tuning_is_refused_and_the_old_tuning_stays()
    {
        var tuning = _truck.Controller.Tuning;

        _truck.Controller.Tuning = tuning with { Wheelbase = 0f };
        _truck.Controller.Tuning = tuning with { Grip = float.NaN };

        Assert.Same(tuning, _truck.Controller.Tuning);
        Assert.Equal(2, _truck.Physics.LogLines.Count(line => line.Contains("tuning with", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_usable_tuning_is_taken()
    {
        var faster = _truck.Controller.Tuning with { MaxForwardSpeedKmh = 100f };

        _truck.Controller.Tuning = faster;

        // Same compares references, so the controller must hand back the very object it was given
        // rather than an adjusted copy.
        Assert.Same(faster, _truck.Controller.Tuning);
        Assert.DoesNotContain(_truck.Physics.LogLines, line => line.Contains("tuning", StringComparison.Ordinal));
    }
}
