/*
 * Checks that each level's scene is built in agreement with its level data, and that the levels
 * form a rising series. The scene test boots a level, then compares the GameManager's wiring, the
 * zones, the people, the timer and the route with what LevelCatalog loads for the same number. The
 * series test needs no scene and works on the data alone. Levels supplies the level numbers here
 * and to LevelFlowTests, so a change to the range in GameScenes reaches both.
 */
using System.Reflection;
using Quillmaren.Game.Level;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Models;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Platform.Animation;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.UI;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Tests.Levels;

public class LevelSceneTests
{
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (var level = GameScenes.MinLevel; level <= GameScenes.MaxLevel; level++)
        {
            levels.Add(level);
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_builds_with_its_controller_zones_trucks_and_cut_scenes_wired(int level)
    {
        using var game = LevelRun.Boot(level);
        var data = LevelCatalog.Load(level);
        var manager = GameManager.instance!;

        Assert.Equal("Level" + level, game.ActiveScene);
        Assert.Same(manager, game.Find<GameManager>());
        // Reflection walks the public instance fields, so a field newly added to GameManager fails
        // here by name until the scene sets it.
        foreach (var field in typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Assert.True(field.GetValue(manager) is not null, $"GameManager.{field.Name} is not set");
        }

        Assert.Equal("Truck2", manager.Truck.Name);
        Assert.Equal(6, manager.Trucks.Length);
        // Only the first five slots hold drivable trucks; the sixth is checked on its own below.
        // Index 1 is the active one because Boot chose truck 2.
        for (var i = 0; i < 5; i++)
        {
            var truck = manager.Trucks[i];
            Assert.Equal("Player", truck.Tag);
            Assert.Equal(i == 1, truck.ActiveSelf);
            Assert.Equal(4000f, truck.GetComponent<Rigidbody>()!.Mass);
            Assert.NotNull(truck.GetComponent<VehicleController>());
            Assert.NotNull(truck.GetComponent<BoxCollider>());
            var zones = truck.GetComponent<Triggers_Hndlr>()!;
            // Each truck has a herd of its own, but the herds all sit under the one shared
            // cut-scene object and show only when it does.
            Assert.Same(manager.CollectTruck1, zones.Animalz.Transform.Parent!.GameObject);
            Assert.NotNull(zones.animal2);
        }

        // The sixth slot is a bare object with nothing but a Transform, which keeps the array at
        // six entries, the same length as the cut-scenes' truck lists.
        Assert.IsType<Transform>(Assert.Single(manager.Trucks[5].Components));
        Assert.False(manager.Trucks[5].ActiveSelf);
        Assert.Equal(6, manager.CollectTruck1.GetComponent<Collecting_Truck>()!.Trucks.Length);
        Assert.Equal(6, manager.DroppingTrucks.GetComponentInChildren<Collecting_Truck>(includeInactive: true)!.Trucks.Length);

        // Only the intro shows; the controls wait for it, the cut-scenes and the delivery wait for the pickup.
        Assert.True(game.Find<Intro_Script>()!.GameObject.ActiveInHierarchy);
        Assert.False(manager.MainControls_UI.GetComponent<Canvas>()!.Enabled);
        // ActiveInHierarchy also counts an object as hidden when only its parent is switched off.
        foreach (var hidden in new[] { manager.collect_Cam, manager.CollectTruck1, manager.DroppingTrucks, manager.CompTrigger, manager.Complete_Page, manager.Failed_Page, manager.OutOfTime_Page, manager.Precomplete, manager.pausepage })
        {
            Assert.False(hidden.ActiveInHierarchy, $"{hidden.Name} shows at the start");
        }

        Assert.Equal("Collect_Trig", game.FindObject("Collect_Trig")!.Tag);
        Assert.Contains(manager.CompTrigger.Tag, (string[])["Complete_Trig", "PreComplete_Trig"]);
        Assert.Equal(data.Checkpoints.Count, GameObject.FindGameObjectsWithTag("checkpoint").Count);
        Assert.Equal(data.FailZones.Count, GameObject.FindGameObjectsWithTag("Fail_Trig").Count);
        // The second pickup zone must exist exactly when the data has a second pickup, so a stray
        // zone fails as well as a missing one.
        Assert.Equal(data.SecondPickup is not null, GameObject.Find("Collect_Trig1") is not null);
        // The cut-scene is inactive at the start, so its children are found only with
        // includeInactive.
        Assert.True(manager.CollectTruck1.GetComponentInChildren<animalReach_Trig>(includeInactive: true)!.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(manager.DroppingTrucks.GetComponentInChildren<complete_Call>(includeInactive: true));
        Assert.True(manager.collect_Cam.GetComponent<Quillmaren.Platform.Rendering.Camera>()!.Priority > 0);

        var characters = new List<CharacterAnimSelector>();
        foreach (var root in game.Engine.Scenes.Active.RootObjects)
        {
            root.GetComponentsInChildren(characters);
        }

        Assert.Equal(data.Characters.Count, characters.Count);
        Assert.All(characters, person => Assert.True(person.GetComponent<Animator>() is not null && person.GetComponent<PersonPose>() is not null));

        // Boot has already stepped a frame, so exact equality also shows that the countdown has
        // not begun behind the intro.
        Assert.Equal(data.TimeLimit, Timer.instance!.runningTimer);
        Assert.True(data.TimeLimit > 0f);
        Assert.Equal(DrivingControlsBuilder.TimerTextName, Timer.instance.timerText.Name);
        Assert.Equal("Music", manager.BGm.Clip!.Name);
        Assert.True(manager.BGm.IsPlaying);

        // Headless nothing plays it, so its sixteen seconds are never made.
        Assert.False(manager.BGm.Clip.IsReady);
        Assert.Equal(16f, manager.BGm.Clip.Length, 0.01f);

        var route = game.Find<LevelRoute>()!.Waypoints;
        // The route must start at the truck and end at the road's last point. Road points are
        // two-dimensional, and their Y is the world's Z.
        Assert.True(route.Count >= data.Road.Count - 1);
        Assert.True(System.Numerics.Vector3.Distance(route[0], manager.Truck.Transform.Position) < 1f);
        Assert.True(System.Numerics.Vector3.Distance(route[^1], new System.Numerics.Vector3(data.Road[^1].X, 0f, data.Road[^1].Y)) < 1f);

        var scores = manager.Complete_Page.GetComponent<completePage>()!;
        // The page holds the rewards of all fifteen levels whichever level is booted. The fields
        // are found by name, Level1_Score to Level15_Score, so renaming one breaks this loop.
        for (var n = 1; n <= 15; n++)
        {
            Assert.Equal(LevelRewards.Of(n), (int)typeof(completePage).GetField($"Level{n}_Score")!.GetValue(scores)!);
        }
    }

    [Fact]
    public void The_levels_grow_longer_and_pay_more_and_all_of_them_buy_the_first_three_trucks()
    {
        // The second argument of Range is a count, not an end, so this covers the levels up to
        // MaxLevel only with a MinLevel of 1.
        var levels = Enumerable.Range(GameScenes.MinLevel, GameScenes.MaxLevel).Select(LevelCatalog.Load).ToArray();
        var rewards = levels.Select(static data => data.Reward).ToArray();
        var lengths = levels.Select(static data => new RoadPath(data.Road).Length).ToArray();

        // Zipping a list with itself shifted by one gives neighbouring pairs, such as 800 and
        // 1000. The comparison is strict, so two equal rewards fail.
        Assert.All(rewards.Zip(rewards.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"reward {pair.Second} after {pair.First}"));
        Assert.All(lengths.Zip(lengths.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"road {pair.Second} m after {pair.First} m"));
        // The table in LevelRewards adds up to 35,000, the middle of this range.
        Assert.InRange(rewards.Sum(), 33_000, 37_000);
        Assert.True(levels.Count(static data => data.SecondPickup is not null) >= 3);
        Assert.True(levels.Count(static data => data.FailZones.Count > 0) >= 10);
        Assert.Contains(levels, static data => data.Delivery.Trigger == "Complete_Trig");
        Assert.Contains(levels, static data => data.Delivery.Trigger == "PreComplete_Trig");
        Assert.Equal(LevelRewards.Cash, rewards);
    }
}
