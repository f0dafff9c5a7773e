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
/// The drop cut-scene "DroppingTrucks", at the end of the road: the chosen truck pulls up by the
/// yard's pen, the ramp goes down and the herd walks out into the pen, seen by its own camera. The
/// lead animal is tagged "CompleteNew_Trig"; when it reaches the "complete_Call" volume inside the
/// pen's gate the level is complete, some seven seconds in. Every herd aboard walks out.
/// </summary>
public static class DropCutsceneBuilder
{
    /// <summary>Over the pickup camera, in case both stages are up at once.</summary>
    public const int CameraPriority = 20;

    /// <summary>How far before the end of the road the stage stands.</summary>
    public const float StageFromEnd = 4f;

    /// <summary>The pen's middle: across from the centre line (beyond the edge) and before the stage.</summary>
    public const float PenAcrossFromEdge = 5.5f;
    public const float PenAlong = -4.5f;

    private const float Tail = -1.5f;
    private const float ApproachFrom = -42f;
    private const float ArrivalSpeed = 24f;
    private const float BedHeight = 1.15f;
    private const float RampRun = 3.4f;
    private const float FirstOut = 0.2f;

    /// <summary>
    /// Fills the hidden "DroppingTrucks" of <paramref name="links"/> with the stage. When it starts
    /// it hides the controls, the pre-complete card and the <paramref name="pickup"/> stage with its camera.
    /// </summary>
    public static void Build(LevelLayout layout, int truckModel, CameraEnvironment environment, StageLinks links, PickupStage pickup)
    {
        var root = links.DroppingTrucks;
        var pose = Pose(layout);
        var side = layout.Data.Delivery.Side;
        var edge = layout.Data.RoadWidth / 2f;
        root.Transform.Position = pose.World(0f, 0f);
        root.Transform.Rotation = pose.Rotation;

        var truck = new GameObject("DropTruck", root.Transform);
        truck.AddComponent(new Collecting_Truck { Trucks = FleetBuilder.Bodies(truck.Transform) });
        var arrival = truck.AddComponent(new PathWalker { Points = [Local(0f, ApproachFrom), Local(0f, Tail)], Speed = ArrivalSpeed, EaseOut = true });

        var herd = new GameObject("DropHerd", root.Transform);
        Props.Place(PropKind.LoadingRamp, Local(0f, Tail - (RampRun / 2f) - 0.1f), 0f, parent: herd.Transform);
        var bed = TruckModels.Footprint(truckModel).Length * 0.5f;
        var gate = side * (edge + PenAcrossFromEdge - PenBuilder.HalfSize);
        Unload(herd.Transform, layout.Data, side, gate, bed);
        herd.SetActive(false);

        var goal = new GameObject("complete_Call", root.Transform);
        goal.Transform.LocalPosition = Local(gate + (side * 1.4f), PenAlong, 1f);
        goal.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.2f, 2f, 3f) });
        goal.AddComponent<complete_Call>();

        CutsceneCamera.Build("DropCam", root.Transform, Local(-side * 9f, Tail - 15f, 6.5f), Local(side * 3.5f, Tail - 2f, 1f), CameraPriority, environment);
        root.AddComponent(new TimedSceneEvents
        {
            Events =
            [
                // The drive is over: the controls and whatever the pickup left up go, and the
                // animals' contacts must run even when the second pickup froze physics.
                new SceneEvent { At = 0f, Hide = [links.MainControls, pickup.Camera, pickup.CollectTruck1, links.Precomplete], Call = static () => Physics.AutoSimulation = true },
                new SceneEvent { At = arrival.Duration, Show = [herd] },
            ],
        });
        root.SetActive(false);
    }

    /// <summary>
    /// The herds walk out last aboard, first out: on a two-herd level the second herd leads (its
    /// first animal ends the level) and the first herd follows it into the pen.
    /// </summary>
    private static void Unload(Transform herd, LevelDefinition data, float side, float gate, float bed)
    {
        var leading = data.SecondPickup ?? data.Pickup;
        var stagger = HerdBuilder.Spacing(leading.Animal) / HerdBuilder.WalkSpeed;
        HerdBuilder.Cast(
            "DropAnimals", herd, leading.Animal, leading.Count, FirstOut, stagger,
            i => UnloadingPath(i, side, gate, bed), LevelTags.CompleteNewTrig, GameObject.Untagged);
        if (data.SecondPickup is null)
        {
            return;
        }

        var first = data.Pickup;
        var after = leading.Count;
        HerdBuilder.Cast(
            "DropAnimals1", herd, first.Animal, first.Count, FirstOut + (after * stagger), HerdBuilder.Spacing(first.Animal) / HerdBuilder.WalkSpeed,
            i => UnloadingPath(after + i, side, gate, bed), GameObject.Untagged, GameObject.Untagged);
    }

    /// <summary>Where the stage stands on the road, facing down it.</summary>
    public static RoadPose Pose(LevelLayout layout) => layout.Road.PoseAt(layout.Road.Length - StageFromEnd);

    /// <summary>From a place in the bed down the ramp, round into the pen's gate and on to a spot in the pen.</summary>
    private static Vector3[] UnloadingPath(int index, float side, float gate, float bedDepth)
    {
        var row = Math.Min(index, 3);
        var spot = Tail + 1f + (row * MathF.Max(0.6f, (bedDepth - 1.4f) / 3f));
        var lane = index % 2 == 0 ? 0.4f : -0.4f;
        var rampFoot = Tail - RampRun - 0.4f;
        // Three abreast, and a second herd's animals in the gaps between the first's.
        var shift = index / 3 % 2;
        var inPen = gate + (side * (2.8f + (index % 3 * 1.1f) + (shift * 0.55f)));
        return
        [
            Local(lane, spot, BedHeight), Local(0f, Tail - 0.1f, BedHeight), Local(0f, rampFoot),
            Local(gate - (side * 1.5f), PenAlong), Local(gate, PenAlong), Local(inPen, PenAlong + ((index % 3) - 1) * 1.6f + (shift * 0.8f)),
        ];
    }
}
