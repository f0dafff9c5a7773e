/*
 * Compares how a truck's wheels turn with how the truck itself moves, on a stage that the tests
 * tick by hand. The truck is driven by its controller, pushed along Z by Move, or left standing
 * while a test sets the wheel's speed. Rolled metres, speed and local rotation are then read from
 * wheels found by name. The tests that measure movement run one tick before it starts.
 */
using System.Numerics;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Tests.Models;

public sealed class WheelSpinTests : IDisposable
{
    private readonly ModelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Wheels_of_the_driven_truck_roll_as_far_as_it_goes_and_the_front_ones_steer()
    {
        var truck = TruckModels.BuildDrivable(2);
        var controller = truck.GetComponent<VehicleController>()!;
        controller.ReadsPlayerInput = false;
        _stage.Tick();
        controller.Throttle = 1f;
        controller.Steer = 1f;
        var travelled = 0f;
        // The path is summed frame by frame because the steered truck follows a curve; the
        // straight line from start to end would come out shorter than what the wheels roll.
        for (var i = 0; i < 90; i++)
        {
            var before = truck.Transform.Position;
            _stage.Tick();
            travelled += Vector3.Distance(before, truck.Transform.Position);
        }

        var front = Wheel(truck, "Wheel FL");
        var back = Wheel(truck, "Wheel BR");
        Assert.True(controller.Speed > 10f, $"only {controller.Speed} km/h");
        Assert.InRange(back.RolledMetres, travelled * 0.95, travelled * 1.05);
        Assert.Equal(controller.Speed, back.SpeedKmh, 0.01f);

        // A right turn yaws the front wheels towards -X; the back ones stay straight.
        Assert.True(Vector3.Transform(Vector3.UnitX, front.Transform.LocalRotation).Z > 0.3f);
        // The X axis lies along the axle, so rolling leaves it in place and only steering gives it
        // a Z part. The 0.3 above asks for a yaw of more than 17 degrees.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, back.Transform.LocalRotation).Z, 1e-4f);
    }

    [Fact]
    public void A_truck_moved_by_code_rolls_at_its_seen_speed_backwards_too_and_a_placement_is_no_roll()
    {
        var truck = TruckModels.Build(1);
        var wheel = Wheel(truck, "Wheel BL");
        _stage.Tick();

        // 0.1 m a frame at 60 frames a second is 6 m/s.
        Move(truck, 0.1f, 60);
        Assert.Equal(21.6f, wheel.SpeedKmh, 0.05f);
        Assert.Equal(6.0, wheel.RolledMetres, 0.01);

        // Backwards distance is subtracted: 20 frames of -0.05 m take 1 m off the 6 m, and -3 m/s
        // is -10.8 km/h.
        Move(truck, -0.05f, 20);
        Assert.Equal(-10.8f, wheel.SpeedKmh, 0.05f);
        Assert.Equal(5.0, wheel.RolledMetres, 0.01);

        // A jump of 30 m in one frame must count as a placement, so the speed drops to zero and
        // the rolled distance stays.
        truck.Transform.Position += new Vector3(0f, 0f, 30f);
        _stage.Tick();
        Assert.Equal(0f, wheel.SpeedKmh);
        Assert.Equal(5.0, wheel.RolledMetres, 0.01);
    }

    [Fact]
    public void Code_can_set_the_speed_itself_and_a_pause_stops_the_wheels()
    {
        var truck = TruckModels.Build(4);
        var wheel = Wheel(truck, "Wheel T1L");
        wheel.MeasuresMovement = false;
        // 36 km/h is 10 m/s, so 60 ticks, one second, roll 10 m although the truck stands still.
        wheel.SpeedKmh = 36f;

        _stage.Tick(60);
        var rolled = wheel.RolledMetres;
        var pose = wheel.Transform.LocalRotation;
        _stage.Engine.Clock.TimeScale = 0f;
        _stage.Tick(30);

        Assert.Equal(10.0, rolled, 0.01);
        Assert.Equal(rolled, wheel.RolledMetres);
        Assert.Equal(pose, wheel.Transform.LocalRotation);
    }

    [Fact]
    public void A_wheel_turns_about_its_axle_by_distance_over_radius()
    {
        var truck = TruckModels.Build(1);
        var wheel = Wheel(truck, "Wheel FR");
        _stage.Tick();

        // A quarter turn: the top of the wheel comes round to the front.
        Move(truck, MathF.PI / 2f * wheel.Radius / 30f, 30);

        // The truck went π/2 radii, which is an angle of π/2, so the wheel's up vector must now
        // point along +Z.
        var top = Vector3.Transform(Vector3.UnitY, wheel.Transform.LocalRotation);
        Assert.Equal(1f, top.Z, 0.01f);
    }

    private static WheelSpin Wheel(GameObject truck, string name) => ModelStage.Part(truck, name).GameObject.GetComponent<WheelSpin>()!;

    /// <summary>
    /// Ticks after each small step so that the wheel sees steady movement; a negative step drives
    /// the truck backwards.
    /// </summary>
    private void Move(GameObject truck, float metresPerFrame, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            truck.Transform.Position += new Vector3(0f, 0f, metresPerFrame);
            _stage.Tick();
        }
    }
}
