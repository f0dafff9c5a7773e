using System.Numerics;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Vehicles;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Levels;

/// <summary>
/// Each truck of a level driven flat out on open ground, then turned hard: its top speed and how hard
/// it can corner follow the speed and grip bars the showroom shows for it.
/// </summary>
public sealed class TruckHandlingTests
{
    private const float Frame = 1f / 60f;

    // Far from the road, its props and its zones: open, flat ground.
    private static readonly Vector3 OpenGround = new(4000f, 0f, 4000f);

    // Truck: its top speed (km/h) and sideways pull at full lock (m/s²) on open ground. Speed bars
    // 0.9, 0.75, 0.65, 0.6, 0.55 and grip bars 0.55, 0.65, 0.75, 0.85, 0.9: trucks 1 to 5.
    [Theory]
    [InlineData(1, 46.5f, 5.96f)]
    [InlineData(2, 44.3f, 6.25f)]
    [InlineData(3, 42.8f, 6.54f)]
    [InlineData(4, 42.0f, 6.84f)]
    [InlineData(5, 41.3f, 6.98f)]
    public void Flat_out_and_at_full_lock_a_truck_drives_as_its_bars_say(int truck, float topSpeedKmh, float lateralAcceleration)
    {
        using var game = LevelRun.Boot(1, truck);

        var (top, lateral) = Drive(game);

        Assert.InRange(top, topSpeedKmh - 1f, topSpeedKmh + 1f);
        Assert.InRange(lateral, lateralAcceleration - 0.15f, lateralAcceleration + 0.15f);
    }

    [Fact]
    public void More_speed_on_the_bar_is_a_higher_top_speed_and_more_grip_a_harder_turn()
    {
        // Trucks 1 to 5 have ever less speed and ever more grip.
        var drives = Enumerable.Range(1, 5).Select(truck =>
        {
            using var game = LevelRun.Boot(1, truck);
            return Drive(game);
        }).ToList();

        Assert.All(drives.Zip(drives.Skip(1)), pair => Assert.True(pair.First.TopSpeedKmh > pair.Second.TopSpeedKmh + 0.3f, $"top speeds {pair.First.TopSpeedKmh:0.0} then {pair.Second.TopSpeedKmh:0.0} km/h"));
        Assert.All(drives.Zip(drives.Skip(1)), pair => Assert.True(pair.First.LateralAcceleration < pair.Second.LateralAcceleration - 0.05f, $"pulls {pair.First.LateralAcceleration:0.00} then {pair.Second.LateralAcceleration:0.00} m/s²"));
    }

    /// <summary>Full throttle for 30 s, then full right lock for 4 s: the top speed (km/h) and the sideways pull of the last second of the turn (m/s²).</summary>
    private static (float TopSpeedKmh, float LateralAcceleration) Drive(GameHarness game)
    {
        var truck = GameManager.instance!.Truck;
        var controller = truck.GetComponent<VehicleController>()!;
        controller.ReadsPlayerInput = false;
        truck.Transform.Position = OpenGround with { Y = truck.Transform.Position.Y };
        game.Step(2);

        controller.Throttle = 1f;
        var top = 0f;
        for (var t = 0f; t < 30f; t += Frame)
        {
            game.Step();
            top = MathF.Max(top, controller.Speed);
        }

        controller.Steer = 1f;
        game.StepSeconds(3f);
        var before = Heading(truck.Transform.Forward);
        var speeds = 0f;
        var frames = (int)(1f / Frame);
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            speeds += controller.Speed / 3.6f;
        }

        var turned = MathF.Abs(Wrap(Heading(truck.Transform.Forward) - before));
        return (top, speeds / frames * turned);
    }

    private static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z);

    private static float Wrap(float angle) => MathF.IEEERemainder(angle, 2f * MathF.PI);
}
