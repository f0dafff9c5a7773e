/*
 * Runs the demo track from its opening state through a drive into the first checkpoint, and once
 * more with physics switched off. Each test case gets its own harness, sets a key on the engine's
 * input and steps frames, then judges the outcome by the truck's position, the checkpoint's
 * components and the log. The log serves both ways: it must hold the one expected touch and must
 * not hold component failures.
 */
using System.Text.RegularExpressions;
using Quillmaren.Game.Level;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Maps;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.UI;
using Quillmaren.Platform.Vehicles;
using Quillmaren.Samples;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Scenes;

public sealed partial class DemoTrackTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Start(new HarnessOptions { Scene = DemoTrackSceneBuilder.Name });

    public void Dispose() => _game.Dispose();

    private GameObject Truck => _game.Find<VehicleController>()!.GameObject;

    [Fact]
    public void Opens_with_the_truck_the_controls_the_map_and_three_checkpoints()
    {
        Assert.Equal(DemoTrackSceneBuilder.Name, _game.ActiveScene);
        Assert.Equal("Player", Truck.Tag);
        Assert.Equal(4000f, Truck.GetComponent<Rigidbody>()!.Mass);
        Assert.NotNull(_game.FindObject(DrivingControlsBuilder.ObjectName));
        Assert.Same(Truck.Transform, _game.Find<Minimap>()!.Target);
        Assert.NotEmpty(_game.Find<MinimapPath>()!.Points);
        // The names are numbered from 1, and a missing checkpoint would enter the list as null and
        // fail in the checks below.
        var zones = Enumerable.Range(1, 3).Select(n => _game.FindObject($"Checkpoint{n}")!).ToList();
        Assert.All(zones, zone =>
        {
            Assert.Equal(DemoTrackSceneBuilder.ZoneTag, zone.Tag);
            Assert.True(zone.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.False(zone.GetComponent<MinimapMarker>()!.Hidden);
        });

        // Built cleanly: no component threw and no setting was refused.
        _game.Step(10);
        Assert.DoesNotContain(_game.Log, line => ComponentFailure().IsMatch(line) || line.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Holding_W_drives_into_the_first_checkpoint_which_hears_the_player_once()
    {
        var zone = _game.FindObject("Checkpoint1")!;
        var checkpoint = zone.GetComponent<CheckpointZone>()!;
        var start = Truck.Transform.Position;
        _game.Engine.Input.SetKey(Key.W, true);

        // The frame limit keeps a truck that never arrives from looping for ever; the check on
        // Reached below then reports the failure.
        for (var frame = 0; frame < 600 && !checkpoint.Reached; frame++)
        {
            _game.Step();
        }

        // Driving on through the arch must not report the same visit again.
        _game.StepSeconds(1f);

        var touches = _game.Log.Where(line => line.StartsWith("Checkpoint1 touched by", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Checkpoint1 touched by Truck1 tagged Player"], touches);
        Assert.True(checkpoint.Reached);
        Assert.True(zone.GetComponent<MinimapMarker>()!.Hidden);
        Assert.Equal("Checkpoint!", _game.FindObject("Toast_Text")!.GetComponent<UiText>()!.Text);
        // Being beyond the arch in Z proves that the extra second really drove through it, so the
        // single log line above covers the whole passage.
        Assert.True(Truck.Transform.Position.Z > zone.Transform.Position.Z, $"the truck is at {Truck.Transform.Position}");
        // With no steering, X may drift by at most 0.5 from the start.
        Assert.Equal(start.X, Truck.Transform.Position.X, 0.5f);
    }

    [Fact]
    public void With_the_simulation_off_the_truck_stays_where_it_is()
    {
        Physics.AutoSimulation = false;
        var start = Truck.Transform.Position;
        // The key is held just as in the driving test, so the lack of movement comes from the
        // simulation being off and not from missing input.
        _game.Engine.Input.SetKey(Key.W, true);

        _game.StepSeconds(3f);

        Assert.Equal(start, Truck.Transform.Position);
        Assert.Equal(0f, Truck.GetComponent<VehicleController>()!.Speed);
        Assert.DoesNotContain(_game.Log, line => line.Contains("touched by", StringComparison.Ordinal));
    }

    /// <summary>
    /// Matches a line such as "Minimap on Truck1 failed": one word at the start of the line, then
    /// the object's name.
    /// </summary>
    [GeneratedRegex(@"^\w+ on .+ failed")]
    private static partial Regex ComponentFailure();
}
