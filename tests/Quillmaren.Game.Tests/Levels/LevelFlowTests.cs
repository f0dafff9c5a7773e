/*
 * Plays level scenes from boot to a result page by setting the truck onto trigger zones and
 * stepping frames until the scene answers. Each test boots its own game through LevelRun and reads
 * the scene's objects from GameManager.instance. A delivery follows a fixed order: the intro is
 * pressed, the truck enters the pickup zone, the cut-scene hides it and hands it back, and only
 * then is the delivery zone entered. The time windows on the steps are part of what is tested, as
 * the cut-scenes run on timed delays. Two more tests cover a hidden truck's contacts and a level
 * left undriven.
 */
using System.Numerics;
using Quillmaren.Game.Level;
using Quillmaren.Game.LevelData;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Tests.Levels;

public class LevelFlowTests
{
    /// <summary>
    /// The truck number counts from 1 and the array from 0, so truck 5 is index 4. For truck 6 the
    /// expected index is -1, which no slot matches, so the loop then demands that every slot is
    /// inactive.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(6, -1)]
    public void The_chosen_truck_is_the_only_one_shown_and_truck_6_has_none(int truck, int shown)
    {
        using var game = LevelRun.Boot(3, truck);
        var manager = GameManager.instance!;

        for (var i = 0; i < manager.Trucks.Length; i++)
        {
            Assert.Equal(i == shown, manager.Trucks[i].ActiveSelf);
        }

        // With truck 6 the tag lookup must give null although hidden trucks carry the Player tag,
        // so this also relies on the lookup passing over inactive objects.
        Assert.Equal(shown < 0 ? null : manager.Trucks[shown], GameObject.FindWithTag("Player"));
        Assert.Equal(shown < 0 ? null : manager.Trucks[shown], manager.Truck);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_one_stage_level_goes_from_pickup_through_both_cut_scenes_to_the_complete_page(int level)
    {
        using var game = LevelRun.Boot(level);
        var manager = GameManager.instance!;
        game.PressIntro();
        Assert.True(manager.MainControls_UI.GetComponent<Canvas>()!.Enabled);

        // DriveInto steps three frames after moving the truck, so physics has had time to raise
        // the trigger before the wait starts.
        game.DriveInto(game.FindObject("Collect_Trig")!);
        game.StepUntil(() => manager.CollectTruck1.ActiveInHierarchy, 1.5f, "the pickup cut-scene");
        Assert.True(manager.collect_Cam.ActiveInHierarchy);
        Assert.False(manager.Truck.ActiveSelf);
        Assert.False(manager.MainControls_UI.ActiveSelf);
        Assert.False(manager.Animals.ActiveSelf);
        // The cut-scene has its own set of trucks. Index 1 is on because Boot picks truck 2 unless
        // told otherwise.
        Assert.True(manager.CollectTruck1.GetComponent<Collecting_Truck>()!.Trucks[1].ActiveSelf);
        game.StepSeconds(2.5f);
        Assert.True(manager.infopage.ActiveInHierarchy);

        // No one presses the load-info OK: the first animal up the ramp ends the pickup.
        var pickup = game.StepUntil(() => manager.Truck.ActiveSelf, 8f, "the animal's arrival");
        Assert.Equal(1, game.Count("animal"));
        // The clock for this wait starts after the 2.5 seconds already stepped, so the hand-back
        // comes 4 to 9 seconds into the cut-scene.
        Assert.InRange(pickup, 1.5, 6.5);
        Assert.False(manager.CollectTruck1.ActiveInHierarchy);
        Assert.False(manager.infopage.ActiveInHierarchy);
        Assert.True(manager.MainControls_UI.ActiveSelf);
        Assert.True(manager.CompTrigger.ActiveInHierarchy);
        // The positions are compared exactly, which works because the check falls on the very
        // frame the truck reappears, before it can roll or settle.
        Assert.Equal(manager.checkpoint.Position, manager.Truck.Transform.Position);

        game.DriveInto(manager.CompTrigger);
        game.StepUntil(() => manager.DroppingTrucks.ActiveInHierarchy, 2.5f, "the drop cut-scene");
        Assert.False(manager.Truck.ActiveSelf);
        Assert.False(manager.Complete_Effect.ActiveSelf);
        Assert.False(Timer.instance!.canCount);
        // The countdown has to be stopped as soon as the drop cut-scene shows, while the controls
        // get one more frame to disappear.
        game.Step();
        Assert.False(manager.MainControls_UI.ActiveSelf);

        var drop = game.StepUntil(() => manager.Complete_Page.ActiveInHierarchy, 9f, "the complete page");
        Assert.InRange(drop, 5.0, 8.0);
        Assert.Contains("reached here", game.Log);
        Assert.Equal(1, game.Count("Call_Complete"));
        game.Step();
        // The stored cash starts at zero in a fresh run, so the total equals this level's reward
        // alone; a second payment would double it and fail here.
        Assert.Equal(LevelRewards.Of(level), game.Prefs.GetInt("totalcash"));
    }

    [Fact]
    public void A_second_stage_loads_the_second_herd_where_it_stands_and_hands_back_at_the_second_checkpoint()
    {
        using var game = LevelRun.Boot(5);
        var manager = GameManager.instance!;
        game.PressIntro();
        game.DriveInto(game.FindObject("Collect_Trig")!);
        // The first pickup must be over before the truck is moved on, since the second zone is
        // only meant to be met with the truck handed back.
        game.StepUntil(() => game.Count("pickup_Objects_Off") == 1, 9f, "the first pickup");
        // The herds hang on the chosen truck's own trigger handler, and index 1 is the default
        // truck 2.
        var zones = manager.Trucks[1].GetComponent<Triggers_Hndlr>()!;

        game.DriveInto(manager.collecttrigger2);
        Assert.False(manager.MainControls_UI.ActiveSelf);
        Assert.False(manager.collecttrigger2.ActiveSelf);
        // Together these steps pin the delay: the cut-scene must still be off after 3.8 seconds
        // and on within the next half second.
        game.StepSeconds(3.8f);
        Assert.False(manager.CollectTruck1.ActiveSelf);
        game.StepUntil(() => manager.CollectTruck1.ActiveInHierarchy, 0.5f, "the second cut-scene");
        Assert.True(zones.animal2.ActiveInHierarchy);
        Assert.False(zones.Animalz.ActiveInHierarchy);
        Assert.False(manager.animals2.ActiveSelf);
        // The zone is already switched off, but its position still tells where the cut-scene truck
        // and camera must have been moved.
        var secondPickup = manager.collecttrigger2.Transform.Position;
        Assert.True(Vector3.Distance(manager.CollectTruck1.Transform.Position, secondPickup) < 0.01f);
        Assert.True(Vector3.Distance(manager.collect_Cam.Transform.Position, secondPickup) < 20f);

        game.StepUntil(() => manager.Precomplete.ActiveInHierarchy, 8f, "pickObj2");
        // Physics stands still while the Precomplete page shows and must run again at the
        // hand-back; left frozen, the truck could not reach the delivery.
        Assert.False(Physics.AutoSimulation);
        Assert.False(manager.Truck.ActiveSelf);
        game.StepUntil(() => manager.Truck.ActiveSelf, 2.5f, "the hand-back");
        Assert.Equal(1, game.Count("pickup_Objects_Off2"));
        Assert.Equal(1, game.Count("animal"));
        Assert.True(Physics.AutoSimulation);
        Assert.False(manager.Precomplete.ActiveInHierarchy);
        Assert.False(manager.CollectTruck1.ActiveInHierarchy);
        Assert.False(manager.collect_Cam.ActiveInHierarchy);
        Assert.True(manager.MainControls_UI.ActiveSelf);
        Assert.True(manager.CompTrigger.ActiveInHierarchy);
        Assert.Equal(manager.checkpoint2.Transform.Position, manager.Truck.Transform.Position);

        game.DriveInto(manager.CompTrigger);
        game.StepUntil(() => manager.Complete_Page.ActiveInHierarchy, 12f, "the complete page");
    }

    [Fact]
    public void A_hidden_truck_makes_no_contacts()
    {
        using var game = LevelRun.Boot(1);
        var manager = GameManager.instance!;
        game.PressIntro();
        game.DriveInto(game.FindObject("Collect_Trig")!);
        game.StepUntil(() => !manager.Truck.ActiveSelf, 1.5f, "the pickup cut-scene");

        // DriveInto moves the truck's transform even while the truck is inactive, so each zone
        // really is overlapped and only the hidden state can prevent a contact.
        foreach (var zone in GameObject.FindGameObjectsWithTag("Fail_Trig").Concat(GameObject.FindGameObjectsWithTag("checkpoint")))
        {
            game.DriveInto(zone);
        }

        Assert.DoesNotContain("Fail_Trig", game.Log);
        Assert.False(manager.Failed_Page.ActiveSelf);
        // Without at least one checkpoint the loop could pass having visited nothing of that kind.
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag("checkpoint"));
    }

    /// <summary>
    /// Runs once for each level. Frames of 0.1 seconds keep the full countdown affordable: a limit
    /// of 100 seconds takes about 1,000 steps.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelSceneTests.Levels), MemberType = typeof(LevelSceneTests))]
    public void Without_driving_every_level_runs_out_of_time_with_physics_frozen(int level)
    {
        using var game = LevelRun.Boot(level, frameSeconds: 0.1f);
        var manager = GameManager.instance!;
        game.PressIntro();
        var start = manager.Truck.Transform.Position;

        game.StepUntil(() => manager.OutOfTime_Page.ActiveInHierarchy, LevelCatalog.Load(level).TimeLimit + 1f, "the out-of-time page");

        Assert.False(Physics.AutoSimulation);
        Assert.False(manager.Complete_Page.ActiveSelf);
        Assert.False(manager.Failed_Page.ActiveSelf);
        // Half a unit leaves room for the truck to settle on its wheels, but not for it to drive
        // off.
        Assert.True(Vector3.Distance(start, manager.Truck.Transform.Position) < 0.5f);
        Assert.Equal("00:00:00", Timer.instance!.timerText.Text);
    }
}
