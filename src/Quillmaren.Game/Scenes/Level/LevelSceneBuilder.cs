/*
 * Turns one level's data into a complete scene by running the builders in dependency order and
 * handing their results on. The layout, the chosen truck's model, the camera environment and the
 * reserved ground are made first and shared by the later steps. Controls and pages come before the
 * cut-scenes that refer to them, the pickup cut-scene before the drop one and the trucks, and the
 * chosen truck before the camera, map and ghost that follow it. The manager's fields are filled
 * last, once the objects they point to exist. The private helpers make the optional second stage,
 * the camera, the cover's look and simple placeholder objects.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Level.Driving;
using Quillmaren.Game.Level;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Look;
using Quillmaren.Game.Models;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Game.Scenes.Rating;
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Maps;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>
/// Builds the scenes "Level1" to "Level15" from their data, the way a scene editor would lay them
/// out: the road with its zones, pens, yard, fail zones and countryside; the five trucks (hidden,
/// the controller shows the chosen one) and the chase camera on the chosen one; both cut-scenes;
/// the countdown, the controls (their canvas off until the intro's OK), the pages and the music;
/// and the <see cref="GameManager"/> with every field filled. Objects a field refers to carry the
/// field's name. The route through the level is on the "LevelRoute" object (<see cref="LevelRoute"/>).
/// </summary>
public static class LevelSceneBuilder
{
    public const string NamePrefix = "Level";

    /// <summary>Metres across the route's line on the corner map, narrower than the road under it.</summary>
    private const float RouteLineWidth = 4f;

    /// <summary>
    /// Joins the prefix and the number without padding, so level 3 is "Level3" and level 12 is
    /// "Level12".
    /// </summary>
    public static string SceneName(int level) => NamePrefix + level;

    public static void Build(LevelDefinition data)
    {
        var layout = new LevelLayout(data);
        // Read once here, so that the model, the camera target and the ghost all agree on the same
        // truck. The number counts from 1.
        var chosen = Car_Selection.SelectedCar;
        var model = FleetBuilder.ModelFor(chosen);
        var environment = LevelLook.Environment(data.Theme);
        // One instance goes through the yard, pickup, fail zone, character and countryside
        // builders in turn. Ground claimed by an earlier one is known to those after it, so moving
        // a call changes what finds room; a landmark, for one, is skipped where its circle is not
        // free.
        var reserved = new ReservedGround();

        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Direction = new Vector3(-0.45f, -1f, 0.3f);
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        var controls = DrivingControlsBuilder.Build(PauseToggle.Press);
        controls.Canvas.Enabled = false;
        var pages = LevelPagesBuilder.Build(new LevelPagesPlan
        {
            Level = data.Number,
            Goal = LevelWords.Goal(data),
            Hazards = LevelWords.Hazards(data),
            TimeLimitSeconds = data.TimeLimit,
            Rewards = LevelCatalog.Rewards(),
            Cover = Cover(data, environment, model),
            TimeUpText = LevelWords.TimeUp(data),
        });
        LoadingPageBuilder.Build(pages.Canvas.Transform, "LoadingPage", isInGame: true);
        RateUsDialogBuilder.Ensure();

        RoadBuilder.Build("Road", Waypoints(layout.Road), data.RoadWidth, LevelLook.Verge(data.Theme));
        YardBuilder.Build(layout, reserved);
        var animals = PickupSiteBuilder.Build("Animals", data.Pickup, layout.Pickup, data.RoadWidth, reserved);
        // Must run before the links are made, because both cut-scenes receive the second herd and
        // its effect through them.
        var second = SecondStage(layout, reserved);
        FailZoneBuilder.Build(layout, reserved);
        CharacterBuilder.Build(layout, reserved);
        CountrysideBuilder.Build(layout, reserved);

        var dropping = new GameObject("DroppingTrucks");
        // The one set of objects both cut-scenes work on, so they act on the same controls, pages
        // and second herd that the manager is given below.
        var links = new StageLinks(controls.Root, pages.LoadInfoPage, pages.PrecompletePage, second.Animals, second.Effect, dropping);
        var pickup = PickupCutsceneBuilder.Build(layout, model, environment, links);
        // Takes the pickup cut-scene's result as well as the links, so it cannot be built first.
        DropCutsceneBuilder.Build(layout, model, environment, links, pickup);

        var trucks = FleetBuilder.Drivable(layout.Start, controls, pickup.Animalz, pickup.Animal2);
        // Shifts the 1-based choice to the array's index: truck 2 is trucks[1]. A number outside 1
        // to the model count gives null instead of an index error; the ghost builder then builds
        // nothing, and the camera and map get no target.
        var truck = chosen is >= 1 and <= TruckModels.Count ? trucks[chosen - 1].Transform : null;
        ChaseCamera(layout.Start, truck, model, environment);
        // Needs the chosen truck for the map's target, and returns the toast that the checkpoints
        // on the next line are given.
        var toast = LevelHudBuilder.Build(data, truck, controls.Root.Transform);
        ZoneBuilder.Checkpoints(layout, toast);
        // The first pickup zone is not kept, whereas the second stage's zone is handed to the
        // manager as collecttrigger2.
        ZoneBuilder.Pickup("Collect_Trig", LevelTags.CollectTrig, layout.Pickup, data.RoadWidth, highlight: true);
        var (delivery, deliveryEffect) = ZoneBuilder.Delivery(layout);

        // The time must be set on creation: the ghost builder on the next line copies runningTimer
        // as the recorder's and the player's time limit.
        var timer = new GameObject("Timer").AddComponent(new Timer { runningTimer = data.TimeLimit, timerText = controls.TimerText });
        GhostBuilder.Build(data.Number, chosen, truck, timer, pages.CompletePage);
        var music = new GameObject("BGm").AddComponent(new AudioSource { Clip = LevelMusic.Loop, Loop = true, PlayOnAwake = true });
        var route = new GameObject("LevelRoute");
        var waypoints = route.AddComponent<LevelRoute>().Waypoints;
        waypoints.AddRange(layout.RouteWaypoints());
        // The span looks straight into the list's own storage, so the list is filled first and
        // must not grow while the span is in use.
        route.AddComponent(new MinimapPath { Width = RouteLineWidth, Color = GamePalette.Accent }).SetPoints(CollectionsMarshal.AsSpan(waypoints));

        manager.MainControls_UI = controls.Root;
        manager.collect_Cam = pickup.Camera;
        manager.CollectTruck1 = pickup.CollectTruck1;
        manager.Animals = animals;
        manager.Complete_Page = pages.CompletePage;
        manager.Failed_Page = pages.FailedPage;
        manager.OutOfTime_Page = pages.OutOfTimePage;
        manager.infopage = pages.LoadInfoPage;
        manager.Precomplete = pages.PrecompletePage;
        manager.pausepage = pages.PausePage;
        manager.CompTrigger = delivery;
        manager.checkpoint = Marker("checkpoint", layout.AfterPickup).Transform;
        manager.CheckPoint_Effect = ZoneBuilder.Effect("CheckPoint_Effect", layout.Pickup, GamePalette.Accent);
        manager.DroppingTrucks = dropping;
        manager.Complete_Effect = deliveryEffect;
        manager.BGm = music;
        manager.Trucks = trucks;
        manager.CheckPoint_Effect2 = second.Effect;
        // Stays an inactive placeholder in two-stage levels too, since both herds go to the single
        // delivery zone.
        manager.CompTrigger2 = Hidden("CompTrigger2");
        manager.animals2 = second.Animals;
        manager.checkpoint2 = second.Checkpoint;
        manager.collecttrigger2 = second.Zone;
    }

    /// <summary>The second pickup's zone, herd, marker effect and restart place; bare hidden stand-ins in a one-stage level.</summary>
    private static (GameObject Zone, GameObject Animals, GameObject Effect, GameObject Checkpoint) SecondStage(LevelLayout layout, ReservedGround reserved)
    {
        // The herd, its pose and the restart place after it must all be present; if one is missing
        // the level counts as one-stage.
        if (layout.Data.SecondPickup is not { } herd || layout.SecondPickup is not { } pose || layout.AfterSecondPickup is not { } after)
        {
            // Inactive objects rather than nulls, so the manager and the cut-scene links have
            // something to refer to in either case.
            return (Hidden("collecttrigger2"), Hidden("animals2"), Hidden("CheckPoint_Effect2"), Hidden("checkpoint2"));
        }

        var zone = ZoneBuilder.Pickup("Collect_Trig1", LevelTags.CollectTrig1, pose, layout.Data.RoadWidth, highlight: true);
        var animals = PickupSiteBuilder.Build("animals2", herd, pose, layout.Data.RoadWidth, reserved);
        return (zone, animals, ZoneBuilder.Effect("CheckPoint_Effect2", pose, GamePalette.Accent), Marker("checkpoint2", after));
    }

    /// <summary>
    /// Works without a truck: the camera still gets its starting pose, while the rig's target and
    /// the vehicle whose speed widens the view are null.
    /// </summary>
    private static void ChaseCamera(RoadPose start, Transform? truck, int model, CameraEnvironment environment)
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = start.World(0f, -12f, 6f);
        // Reads the position set just above, so that must come first. The view runs from 12 behind
        // the start and 6 up to 8 ahead and 1 up: 20 forward and 5 down.
        camera.Transform.Rotation = Orientation.LookRotation(start.World(0f, 8f, 1f) - camera.Transform.Position, Vector3.UnitY);
        var view = camera.AddComponent(new Camera { FieldOfView = 55f, Near = 0.3f, Far = 700f, Environment = environment });
        // Standing takes its angle from the camera, so changing the 55 above changes both
        // together.
        camera.AddComponent(new SpeedFieldOfView { View = view, Vehicle = truck?.GameObject.GetComponent<VehicleController>(), Standing = view.FieldOfView });
        var length = TruckModels.Footprint(model).Length;
        // Longer trucks are followed from farther back and higher up: a length of 8 gives a
        // distance of 6 + 4 = 10 and a height of 3.6 + 1.2 = 4.8.
        var rig = camera.AddComponent(new ChaseCamera { Target = truck, Distance = 6f + (length * 0.5f), Height = 3.6f + (length * 0.15f), LookAhead = 7f, LookHeight = 1.2f, AvoidSolids = true, CabEye = TruckModels.CabEye(model) });
        camera.AddComponent(new CameraSwitch { Rig = rig });
    }

    /// <summary>
    /// Takes its colours from the environment the cameras use, so the cover matches the scene. The
    /// second pickup's title is empty when the level has one herd.
    /// </summary>
    private static CoverLook Cover(LevelDefinition data, CameraEnvironment environment, int model) => new()
    {
        TruckPaint = TruckModels.Paint(model),
        Sky = environment.SkyTop,
        Horizon = environment.SkyHorizon,
        Ground = environment.Ground,
        Subtitle = Words.Format("cover.subtitle", data.Number, Words.Title(data.Title)),
        PickupTitle = Words.Format("cover.loading", LevelWords.Herd(data.Pickup)),
        SecondPickupTitle = data.SecondPickup is { } second ? Words.Format("cover.loading", LevelWords.Herd(second)) : "",
        DropTitle = Words.Get("cover.unloading." + LevelWords.Place(data)),
    };

    /// <summary>
    /// Lays the road's flat points on the ground in the same order: a point's Y becomes Z and the
    /// height is 0, so (12, 40) turns into (12, 0, 40).
    /// </summary>
    internal static Vector3[] Waypoints(RoadPath road)
    {
        var points = new Vector3[road.Points.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector3(road.Points[i].X, 0f, road.Points[i].Y);
        }

        return points;
    }

    /// <summary>An empty object standing on the road: a place the truck is put.</summary>
    private static GameObject Marker(string name, RoadPose pose)
    {
        var marker = new GameObject(name);
        marker.Transform.Position = pose.World(0f, 0f);
        marker.Transform.Rotation = pose.Rotation;
        return marker;
    }

    /// <summary>
    /// An object that exists but is switched off, for a reference that must be filled when the
    /// level has nothing to put there.
    /// </summary>
    private static GameObject Hidden(string name)
    {
        var empty = new GameObject(name);
        empty.SetActive(false);
        return empty;
    }
}
