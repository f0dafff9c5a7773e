/*
 * Drives a truck off the road with held keys and asks a SolidProbe after each frame whether the
 * camera's near plane is inside a solid. The second test is the control: it puts the camera inside
 * the truck and expects the probe to say so, without which a count of zero would prove little.
 */
using Quillmaren.Game.Level;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Tests.Levels;

/// <summary>A player who leaves the road and steers into the fences, trees and gates beside it never sees the inside of one, nor of the truck.</summary>
public sealed class CameraClearanceTests
{
    private const float Aspect = 16f / 9f;

    [Theory]
    [InlineData(1, Key.D)]
    [InlineData(1, Key.A)]
    [InlineData(5, Key.D)]
    public void Driving_off_the_road_in_circles_the_camera_never_shows_the_inside_of_a_solid(int truck, Key steer)
    {
        using var game = LevelRun.Boot(1, truck, drawsWorld: true);
        game.PressIntro();
        var input = game.Engine.Input;
        var probe = new SolidProbe();
        // Counted over the whole drive instead of asserted per frame, so a failure tells how
        // widespread the problem is.
        var inside = 0;
        var frames = 0;

        // Full throttle with the wheel held over, then backing out the other way, twice.
        foreach (var (keys, seconds) in new[] { ((Key[])[Key.W, steer], 14f), ([Key.S, Opposite(steer)], 4f), ([Key.W, steer], 14f), ([Key.S], 4f) })
        {
            foreach (var key in keys)
            {
                input.SetKey(key, true);
            }

            // Each leg also ends when the level has a result, since hitting a fail zone stops the
            // drive. A 14 s leg is about 840 frames.
            for (var t = 0f; t < seconds && LevelOutcomeReader.Read() == LevelOutcome.Running; t += 1f / 60f)
            {
                game.Step();
                frames++;
                var camera = game.Find<ChaseCamera>()!.GetComponent<Camera>()!;
                inside += probe.NearPlaneInside(camera, Aspect) ? 1 : 0;
            }

            // Keys stay down until released, so without this the throttle would still be held
            // while backing out.
            input.ReleaseAll();
        }

        Assert.True(inside == 0, $"{inside} of {frames} frames had the camera's near plane inside a solid");
    }

    [Fact]
    public void The_measure_sees_a_camera_put_inside_the_truck_s_body()
    {
        using var game = LevelRun.Boot(1, 1, drawsWorld: true);
        game.PressIntro();
        game.StepSeconds(1f);
        var camera = game.Find<ChaseCamera>()!.GetComponent<Camera>()!;
        var truck = GameManager.instance!.Truck.Transform;

        // No frame is stepped after this, so the chase camera cannot move away before the probe
        // looks.
        camera.Transform.Position = truck.Position + new System.Numerics.Vector3(0f, 1f, 0f);

        Assert.True(new SolidProbe().NearPlaneInside(camera, Aspect));
    }

    private static Key Opposite(Key steer) => steer == Key.D ? Key.A : Key.D;
}
