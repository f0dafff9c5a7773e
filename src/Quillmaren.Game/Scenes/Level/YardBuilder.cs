using System.Numerics;
using Quillmaren.Game.Content.Models;
using Quillmaren.Game.Scenes.Shared;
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
        ModelParts.Part(yard.Transform, "Gravel", Shape.Cylinder, GamePalette.RoadVerge, new Vector3(YardRadius * 2f, 0.04f, YardRadius * 2f), Vector3.Zero);
        reserved.Circle(end.Place(0f, 6f), YardRadius + 12f);

        var drop = DropCutsceneBuilder.Pose(layout);
        PenBuilder.Build("DeliveryPen", drop, side * ((layout.Data.RoadWidth / 2f) + DropCutsceneBuilder.PenAcrossFromEdge), DropCutsceneBuilder.PenAlong, reserved);
        if (layout.Data.Delivery.Place == DeliveryPlace.Farm)
        {
            Farm(end, side);
        }
        else
        {
            Market(end, side);
        }
    }

    private static void Farm(RoadPose end, float side)
    {
        Props.Place(PropKind.Barn, end.World(-side * 4f, 26f), end.Yaw + MathF.PI);
        Props.Place(PropKind.Farmhouse, end.World(-side * 18f, 8f), Facing(end, -side));
        Props.Place(PropKind.HayBale, end.World(side * 9f, 22f), end.Yaw);
        Props.Place(PropKind.HayBale, end.World(side * 10.6f, 23.2f), end.Yaw + 0.4f, variant: 1);
        Props.Place(PropKind.HayBale, end.World(side * 9.8f, 20.4f), end.Yaw + 1.2f, variant: 2);
        Props.Place(PropKind.WaterTrough, end.World(-side * 10f, 18f), end.Yaw);
    }

    private static void Market(RoadPose end, float side)
    {
        for (var i = 0; i < 3; i++)
        {
            Props.Place(PropKind.MarketStall, end.World(-side * 12f, -2f + (i * 5f)), Facing(end, -side), variant: i);
        }

        Props.Place(PropKind.MarketStall, end.World(side * 2f, 24f), end.Yaw + MathF.PI, variant: 3);
        Props.Place(PropKind.MarketStall, end.World(-side * 4f, 24f), end.Yaw + MathF.PI, variant: 4);
        Props.Place(PropKind.ParkedCar, end.World(side * 13f, 18f), end.Yaw + 0.2f, variant: 1);
        Props.Place(PropKind.ParkedCar, end.World(side * 15.5f, 12f), end.Yaw - 0.1f, variant: 2);
    }

    /// <summary>The yaw that faces something standing on <paramref name="standingSide"/> of the road towards the road.</summary>
    private static float Facing(RoadPose pose, float standingSide) => pose.Yaw + (standingSide * MathF.PI / 2f);
}
