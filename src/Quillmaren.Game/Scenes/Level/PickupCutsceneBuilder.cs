using System.Numerics;
using Quillmaren.Game.Level;
using Quillmaren.Game.Level.Cutscene;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Simulation;
using static Quillmaren.Game.Scenes.Level.StageFrame;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>
/// The pickup cut-scene "CollectTruck1": the chosen truck's body stands on the road at the pickup
/// with a ramp down from its tail, and the herd, lined up at the pen's gate, files out, up the
/// ramp and into the bed, seen by "collect_Cam". The first animal (tagged "animal") to reach the
/// "animalReach_Trig" volume in the bed ends it; the load-info page shows once the screen has
/// cleared, as a shortcut. For the second stage the same stage is moved to the second pickup and
/// the second herd, which is not tagged "animal", walks in; its timeline then loads the herd
/// (<see cref="GameManager.pickObj2"/>) and hands back the wheel (<see cref="GameManager.pickup_Objects_Off2"/>).
/// </summary>
public static class PickupCutsceneBuilder
{
    public const int CameraPriority = 10;

    /// <summary>Where the tail of the truck body stands, metres past the zone's middle.</summary>
    private const float Tail = 1.5f;

    /// <summary>The pen's middle: how far beyond the road's edge, and how far along from the zone's middle.</summary>
    public const float PenFromEdge = 6.5f;
    public const float PenAlong = -1f;

    private const float BedHeight = 1.15f;
    private const float RampRun = 3.4f;
    private const float FirstDelay = 1f;
    private const float LoadInfoAt = 2.4f;

    /// <summary>How long the "Second herd loaded!" card stays before the drive goes on.</summary>
    private const float CardSeconds = 2f;

    public static PickupStage Build(LevelLayout layout, int truckModel, CameraEnvironment environment, StageLinks links)
    {
        var data = layout.Data;
        var rig = new GameObject("CollectTruck1");
        rig.Transform.Position = layout.Pickup.World(0f, 0f);
        rig.Transform.Rotation = layout.Pickup.Rotation;
        var body = new GameObject("Truck_Body", rig.Transform);
        body.Transform.LocalPosition = Local(0f, Tail);
        rig.AddComponent(new Collecting_Truck { Trucks = FleetBuilder.Bodies(body.Transform) });
        Props.Place(PropKind.LoadingRamp, Local(0f, Tail - (RampRun / 2f) - 0.1f), 0f, parent: rig.Transform);

        var reach = new GameObject("animalReach_Trig", rig.Transform);
        reach.Transform.LocalPosition = Local(0f, Tail + 0.9f, 1f);
        reach.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 1.2f) });
        reach.AddComponent<animalReach_Trig>();

        var bed = BedDepth(truckModel);
        var width = data.RoadWidth;
        var (animalz, _) = HerdBuilder.Cast(
            "Animalz", rig.Transform, data.Pickup.Animal, data.Pickup.Count, FirstDelay, 0f,
            i => LoadingPath(i, data.Pickup, width, bed), LevelTags.Animal, LevelTags.Animal);
        animalz.AddComponent(new TimedSceneEvents
        {
            Events = [new SceneEvent { At = LoadInfoAt, Show = [links.LoadInfoPage] }],
            HideWhenStopped = [links.LoadInfoPage],
        });
        animalz.SetActive(false);

        var camera = CutsceneCamera.Build("collect_Cam", null, CameraAt(layout.Pickup, data.Pickup.Side), LookAt(layout.Pickup, data.Pickup.Side), CameraPriority, environment);
        var animal2 = data.SecondPickup is { } second && layout.SecondPickup is { } secondPose
            ? SecondHerd(rig, camera, animalz, second, secondPose, width, bed, links)
            : Placeholder(rig.Transform);
        rig.SetActive(false);
        camera.SetActive(false);
        return new PickupStage(rig, camera, animalz, animal2);
    }

    private static GameObject SecondHerd(GameObject rig, GameObject camera, GameObject animalz, HerdSpot second, RoadPose pose, float width, float bed, StageLinks links)
    {
        // Standing in for the stage at the second pickup: where the stage and its camera go.
        var mount = new GameObject("Stage2_Mount");
        mount.Transform.Position = pose.World(0f, 0f);
        mount.Transform.Rotation = pose.Rotation;
        var cameraMount = new GameObject("Stage2_CamMount");
        cameraMount.Transform.Position = CameraAt(pose, second.Side);
        cameraMount.Transform.Rotation = Orientation.LookRotation(LookAt(pose, second.Side) - CameraAt(pose, second.Side), Vector3.UnitY);

        var (herd, walkers) = HerdBuilder.Cast(
            "animal2", rig.Transform, second.Animal, second.Count, FirstDelay, 0f,
            i => LoadingPath(i, second, width, bed), GameObject.Untagged, GameObject.Untagged);

        // The herd is loaded once the first two are aboard; the cover of pickObj2 hides the rest.
        var loaded = walkers[Math.Min(1, walkers.Count - 1)].Duration;
        herd.AddComponent(new TimedSceneEvents
        {
            Events =
            [
                new SceneEvent
                {
                    At = 0f,
                    Hide = [animalz, links.Animals2, links.Effect2],
                    Call = () =>
                    {
                        CutsceneCamera.MoveTo(rig.Transform, mount.Transform);
                        CutsceneCamera.MoveTo(camera.Transform, cameraMount.Transform);
                    },
                },
                new SceneEvent { At = loaded, Call = static () => Singleton.Required(GameManager.instance).pickObj2() },
                new SceneEvent
                {
                    At = loaded + CardSeconds,
                    Hide = [camera, rig, links.Precomplete],
                    Show = [links.MainControls],
                    Call = static () => Singleton.Required(GameManager.instance).pickup_Objects_Off2(),
                    SkipWhenActive = links.DroppingTrucks,
                },
            ],
        });
        herd.SetActive(false);
        return herd;
    }

    /// <summary>
    /// From a place in the queue inside the pen (which runs from the gate to the far fence, then
    /// along it), back along the queue and out of the gate, round to the tail, up the ramp and
    /// to a place in the bed.
    /// </summary>
    private static Vector3[] LoadingPath(int index, HerdSpot herd, float roadWidth, float bedDepth)
    {
        var side = herd.Side;
        var gate = (roadWidth / 2f) + PenFromEdge - PenBuilder.HalfSize + 0.5f;
        var corner = gate + (2f * PenBuilder.HalfSize) - 1.5f;
        var waiting = 1.1f + (index * HerdBuilder.Spacing(herd.Animal));
        var rampFoot = Tail - RampRun - 0.4f;
        var row = Math.Min(index, 3);
        var spot = Tail + 1.4f + (row * MathF.Max(0.6f, (bedDepth - 1.6f) / 3f));
        var lane = index % 2 == 0 ? 0.4f : -0.4f;
        var path = new List<Vector3>();
        if (waiting > corner - gate)
        {
            path.Add(Local(side * corner, PenAlong + MathF.Min(waiting - (corner - gate), PenBuilder.HalfSize - 1f)));
            path.Add(Local(side * corner, PenAlong));
        }
        else
        {
            path.Add(Local(side * (gate + waiting), PenAlong));
        }

        path.Add(Local(side * gate, PenAlong));
        path.Add(Local(side * 1.2f, rampFoot - 1f));
        path.Add(Local(0f, rampFoot));
        path.Add(Local(0f, Tail - 0.1f, BedHeight));
        path.Add(Local(lane, spot, BedHeight));
        return [.. path];
    }

    /// <summary>Across the road from the pen, behind the tail and up high...</summary>
    public static Vector3 CameraAt(RoadPose pickup, float side) => pickup.World(-side * 10f, Tail - 11f, 6f);

    /// <summary>...looking at the foot of the ramp.</summary>
    private static Vector3 LookAt(RoadPose pickup, float side) => pickup.World(side * 2.5f, Tail - 1.5f, 0.8f);

    /// <summary>How deep the bed of the truck model is, from its tail to the cab.</summary>
    private static float BedDepth(int truckModel) => TruckModels.Footprint(truckModel).Length * 0.55f;

    private static GameObject Placeholder(Transform rig)
    {
        var empty = new GameObject("animal2", rig);
        empty.SetActive(false);
        return empty;
    }
}
