/*
 * Checks the level's sequence of pickup, drop, countdown and contacts by calling the manager
 * directly or placing the truck on a trigger. Each test boots its own level and steps frames,
 * because contacts and delayed steps take effect only as the game advances. Results are read from
 * object visibility, the timer, the outcome and the game log, whose lines show how often a step
 * ran. Several tests repeat or interrupt a step to show that the state still comes out right.
 */
using System.Numerics;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Tests.Levels;

public class LevelControllerTests
{
    [Fact]
    public void Pre_complete_twice_repeats_its_steps_keeps_the_countdown_stopped_and_completes_once()
    {
        using var game = LevelRun.Boot(8);
        game.PressIntro();
        game.StepSeconds(2f);
        var manager = GameManager.instance!;
        // Fades logged so far, taken as a baseline because only the ones added by the two calls
        // matter.
        var fades = game.Count("fadein");

        manager.Call_PreComplete();
        game.Step();
        // Read after the first call has taken effect. The second stepped below would change this
        // value if the countdown were still running.
        var left = Timer.instance!.runningTimer;
        var shown = Timer.instance.timerText.Text;
        game.StepSeconds(1f);
        manager.Call_PreComplete();
        game.Step();

        // Each call logs one fade, so the second call does repeat the steps.
        Assert.Equal(fades + 2, game.Count("fadein"));
        Assert.False(Timer.instance.canCount);
        Assert.False(manager.Truck.ActiveSelf);
        Assert.False(manager.Complete_Effect.ActiveSelf);
        Assert.True(manager.DroppingTrucks.ActiveInHierarchy);

        game.StepUntil(() => LevelOutcomeReader.Read() != LevelOutcome.Running, 15f, "the end of the drop cut-scene");
        Assert.Equal(LevelOutcome.Completed, LevelOutcomeReader.Read());
        // Both calls lead to a single completion, even though the drop was started twice.
        Assert.Equal(1, game.Count("Call_Complete"));
        // Exact equality is intended: a stopped countdown must not lose even one frame during the
        // cut-scene.
        Assert.Equal(left, Timer.instance.runningTimer);
        Assert.Equal(shown, Timer.instance.timerText.Text);
    }

    [Fact]
    public void Ending_the_pickup_twice_puts_the_truck_back_at_the_checkpoint_standing_still_each_time()
    {
        using var game = LevelRun.Boot(1);
        game.PressIntro();
        var manager = GameManager.instance!;
        var truck = manager.Truck;
        var vehicle = truck.GetComponent<VehicleController>()!;
        // It rolls into the zone, so it is hidden while moving: the hand-back must still stop it.
        truck.Transform.Position = game.FindObject("Collect_Trig")!.Transform.Position;
        vehicle.Speed = 20f;
        game.StepUntil(() => manager.collect_Cam.ActiveInHierarchy, 3f, "the pickup cut-scene");

        // The first run ends a real cut-scene. The second has no cut-scene to end and starts with
        // the truck driven away, yet must reach the same state.
        for (var run = 1; run <= 2; run++)
        {
            manager.pickup_Objects_Off();

            Assert.True(truck.ActiveInHierarchy);
            // Checked before any frame is stepped, so the call itself must move the truck. The
            // looser distance check further down allows for a little settling once physics has
            // run.
            Assert.Equal(manager.checkpoint.Position, truck.Transform.Position);
            Assert.Equal(0f, vehicle.Speed);
            Assert.False(manager.collect_Cam.ActiveSelf);
            Assert.False(manager.CollectTruck1.ActiveSelf);
            Assert.True(manager.CompTrigger.ActiveInHierarchy);
            Assert.True(manager.MainControls_UI.ActiveSelf);
            Assert.True(Physics.AutoSimulation);

            // The body really is at the checkpoint: physics does not pull it back to where it was.
            game.Step(3);
            Assert.True(Vector3.Distance(manager.checkpoint.Position, truck.Transform.Position) < 0.3f, $"run {run}: the truck is at {truck.Transform.Position}");
            Assert.True(vehicle.Speed < 1f, $"run {run}: the truck rolls at {vehicle.Speed} km/h");

            // Drive off before the second call, so that it has something to undo.
            vehicle.Speed = 40f;
            // At about 40 km/h a truck covers some 11 m in a second, well over the 3 m required
            // below.
            game.StepSeconds(1f);
            Assert.True(Vector3.Distance(manager.checkpoint.Position, truck.Transform.Position) > 3f);
        }

        Assert.Equal(2, game.Count("pickup_Objects_Off"));
    }

    /// <summary>
    /// Runs once straight through and once with a pause between contact and cut-scene; both must
    /// show the same delay in game time.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pickup_zone_vanishes_at_contact_and_the_cut_scene_follows_after_1_3_s_of_game_time(bool pausedBetween)
    {
        using var game = LevelRun.Boot(1);
        game.PressIntro();
        var manager = GameManager.instance!;
        var handler = manager.Truck.GetComponent<Triggers_Hndlr>()!;
        var zone = game.FindObject("Collect_Trig")!;
        var clock = game.Engine.Clock;

        manager.Truck.Transform.Position = zone.Transform.Position;
        // Waits for the zone to vanish, which marks the contact and gives the start of the delay.
        // The cut-scene must not have begun and the truck must still be showing.
        game.StepUntil(() => !zone.ActiveSelf, 0.5f, "the contact with the pickup zone");
        var contact = clock.GameTime;
        Assert.Equal(1, game.Count("Collect_Trig"));
        Assert.False(manager.collect_Cam.ActiveSelf);
        Assert.True(manager.Truck.ActiveSelf);

        if (pausedBetween)
        {
            var page = game.Pause();
            // Ten seconds of frames is far longer than the delay, so a delay counted in real time
            // would start the cut-scene during the pause.
            game.StepSeconds(10f);
            Assert.False(manager.collect_Cam.ActiveSelf);
            Assert.False(handler.Animalz.ActiveSelf);
            Assert.Equal(0, game.Count("PickupCalled"));
            page.Continue();
        }

        game.StepUntil(() => manager.collect_Cam.ActiveInHierarchy, 3f, "the pickup cut-scene");

        // The upper bound leaves room for the delay to end on the first frame after 1.3 s, as time
        // moves in whole frames.
        Assert.InRange(clock.GameTime - contact, 1.29, 1.32);
        Assert.Equal(1, game.Count("PickupCalled"));
        Assert.True(handler.Animalz.ActiveInHierarchy);
        Assert.True(manager.CollectTruck1.ActiveInHierarchy);
        Assert.False(manager.Truck.ActiveSelf);
        Assert.False(manager.MainControls_UI.ActiveSelf);
        Assert.False(manager.Animals.ActiveSelf);
        Assert.False(manager.CheckPoint_Effect.ActiveSelf);
        Assert.False(zone.ActiveSelf);
        // The cut-scene hides the truck and the controls but does not stop the clock.
        Assert.True(Timer.instance!.canCount);
    }

    [Fact]
    public void The_countdown_runs_on_through_the_pickup_cut_scene_and_can_run_out_over_it()
    {
        using var game = LevelRun.Boot(1);
        game.PressIntro();
        var manager = GameManager.instance!;
        manager.Truck.Transform.Position = game.FindObject("Collect_Trig")!.Transform.Position;
        game.StepUntil(() => manager.collect_Cam.ActiveInHierarchy, 3f, "the pickup cut-scene");

        // Half a second is left and a whole one is stepped, so time runs out while the cut-scene
        // is still showing.
        Timer.instance!.runningTimer = 0.5f;
        game.StepSeconds(1f);

        Assert.Equal(LevelOutcome.OutOfTime, LevelOutcomeReader.Read());
        // Running out of time stops the physics but leaves the cut-scene's camera on.
        Assert.True(manager.collect_Cam.ActiveInHierarchy);
        Assert.False(Physics.AutoSimulation);
    }

    [Fact]
    public void A_hidden_truck_makes_no_contacts()
    {
        using var game = LevelRun.Boot(1);
        game.PressIntro();
        var truck = GameManager.instance!.Truck;
        var checkpoint = GameObject.FindGameObjectsWithTag("checkpoint")[0];

        // Hidden before it is moved, so the truck is never active at the checkpoint during the
        // first half.
        truck.SetActive(false);
        truck.Transform.Position = checkpoint.Transform.Position;
        game.Step(5);
        Assert.True(checkpoint.ActiveSelf);

        // Shown again where it stands, the same truck does touch the checkpoint.
        truck.SetActive(true);
        // Without this second half the test would also pass if the position were simply wrong and
        // the truck never overlapped the checkpoint.
        game.Step(5);
        Assert.False(checkpoint.ActiveSelf);
    }
}
