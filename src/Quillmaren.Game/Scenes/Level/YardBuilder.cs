/*
 * Lays out the end of the road: a gravel disc, the delivery pen, and either farm or market props.
 * Positions are offsets across and along the pose at the road's end, and the sign of the delivery
 * side mirrors them, so the pen lies on that side and the barn, farmhouse or row of stalls on the
 * other. The gravel and each prop claim a circle in the ReservedGround passed in, which the pen
 * builder receives too.
 */
using System.Numerics;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>The farm or market at the end of the road: a gravel yard, its buildings and the pen the herd is dropped in.</summary>
public static class YardBuilder
{
    public const float YardRadius = 20f;

    public static void Build(LevelLayout layout, ReservedGround reserved)
    {
        var end = layout.End;
        var side = layout.Data.Delivery.Side;
        var yard = new GameObject("Yard");
        yard.Transform.Position = end.World(0f, 6f);
        ModelParts.Part(yard.Transform, "Gravel", Shape.Cylinder, LevelLook.Verge(layout.Data.Theme), new Vector3(YardRadius * 2f, 0.04f, YardRadius * 2f), Vector3.Zero);
        // Shares its centre, 6 along, with the gravel; move one and the other must follow. The
        // claimed radius is 22, two more than the disc's.
        reserved.Circle(end.Place(0f, 6f), YardRadius + 2f);

        var drop = DropCutsceneBuilder.Pose(layout);
        // The pen hangs on the drop cutscene's pose and constants rather than the yard's, so the
        // two stay together. Adding half the road width measures from the road's edge, so a wider
        // road pushes the pen outwards.
        PenBuilder.Build("DeliveryPen", drop, side * ((layout.Data.RoadWidth / 2f) + DropCutsceneBuilder.PenAcrossFromEdge), DropCutsceneBuilder.PenAlong, reserved);
        if (layout.Data.Delivery.Place == DeliveryPlace.Farm)
        {
            Farm(end, side, reserved);
        }
        else
        {
            Market(end, side, reserved);
        }
    }

    private static void Farm(RoadPose end, float side, ReservedGround reserved)
    {
        Place(PropKind.Barn, end, -side * 4f, 26f, end.Yaw + MathF.PI, 0, reserved);
        Place(PropKind.Farmhouse, end, -side * 18f, 8f, Facing(end, -side), 0, reserved);
        Place(PropKind.HayBale, end, side * 9f, 22f, end.Yaw, 0, reserved);
        Place(PropKind.HayBale, end, side * 10.6f, 23.2f, end.Yaw + 0.4f, 1, reserved);
        Place(PropKind.HayBale, end, side * 9.8f, 20.4f, end.Yaw + 1.2f, 2, reserved);
        Place(PropKind.WaterTrough, end, -side * 10f, 18f, end.Yaw, 0, reserved);
    }

    private static void Market(RoadPose end, float side, ReservedGround reserved)
    {
        for (var i = 0; i < 3; i++)
        {
            // The row stands at -2, 3 and 8 along, turned towards the road.
            Place(PropKind.MarketStall, end, -side * 12f, -2f + (i * 5f), Facing(end, -side), i, reserved);
        }

        Place(PropKind.MarketStall, end, side * 2f, 24f, end.Yaw + MathF.PI, 3, reserved);
        Place(PropKind.MarketStall, end, -side * 4f, 24f, end.Yaw + MathF.PI, 4, reserved);
        Place(PropKind.ParkedCar, end, side * 13f, 18f, end.Yaw + 0.2f, 1, reserved);
        Place(PropKind.ParkedCar, end, side * 15.5f, 12f, end.Yaw - 0.1f, 2, reserved);
    }

    private static void Place(PropKind kind, RoadPose end, float across, float along, float yaw, int variant, ReservedGround reserved)
    {
        // Both calls must get the same across and along, or the claimed circle would not lie under
        // the prop.
        Props.Place(kind, end.World(across, along), yaw, variant);
        reserved.Circle(end.Place(across, along), PropFootprints.Radius(kind) + 1f);
    }

    /// <summary>The yaw that faces something standing on <paramref name="standingSide"/> of the road towards the road.</summary>
    private static float Facing(RoadPose pose, float standingSide) => pose.Yaw + (standingSide * MathF.PI / 2f);
}
