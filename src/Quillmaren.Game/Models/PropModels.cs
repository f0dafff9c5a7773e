/*
 * Makes a piece of scenery by kind and reports the space it takes. Build checks the kind, creates
 * a named root, folds the variant into a small range and passes both to the builder for that kind.
 * Footprint is a separate lookup that builds nothing, so the two switches must be kept in step by
 * hand.
 */
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Models;

/// <summary>
/// The scenery, each standing on its root's origin (fences and gates run along X, buildings face
/// +Z). Give a solid prop's root a static box collider of its <see cref="Footprint"/>. Trees,
/// rocks, bushes, hay, cars and zone rings come in variants (height, tint, turn, paint, colour);
/// the variant number wraps round and never changes the footprint.
/// </summary>
public static class PropModels
{
    public static GameObject Build(PropKind kind, Transform? parent = null, int variant = 0)
    {
        // An undefined kind becomes a rock before the root is made, so the root's name matches
        // what is built, and Footprint's last arm gives a rock's size for it too.
        if (!Enum.IsDefined(kind))
        {
            Log.Warning($"There is no prop kind {(int)kind}; a rock stands in");
            kind = PropKind.Rock;
        }

        var root = ModelParts.Root(kind.ToString(), parent);
        var t = root.Transform;
        // The remainder comes first because Math.Abs throws on int.MinValue; after it the value
        // lies within -59 to 59. So 67 and -7 both give 7. Builders may rely on 0 to 59 when they
        // index their colour lists. As 60 divides by both 5 and 3, the car paints and zone glows
        // keep their cycle across the wrap.
        var v = Math.Abs(variant % 60);
        switch (kind)
        {
            case PropKind.PineTree: NatureProps.BuildPine(t, v); break;
            case PropKind.RoundTree: NatureProps.BuildRound(t, v); break;
            case PropKind.Rock: NatureProps.BuildRock(t, v); break;
            case PropKind.Bush: NatureProps.BuildBush(t, v); break;
            case PropKind.HayBale: NatureProps.BuildHayBale(t, v); break;
            case PropKind.Fence: FarmProps.BuildFence(t); break;
            case PropKind.Gate: FarmProps.BuildGate(t); break;
            case PropKind.WaterTrough: FarmProps.BuildWaterTrough(t); break;
            case PropKind.MarketStall: FarmProps.BuildMarketStall(t); break;
            case PropKind.LoadingRamp: FarmProps.BuildLoadingRamp(t); break;
            case PropKind.Barn: BuildingProps.BuildBarn(t); break;
            case PropKind.Farmhouse: BuildingProps.BuildFarmhouse(t); break;
            case PropKind.ParkedCar: RoadProps.BuildCar(t, v); break;
            case PropKind.BridgeDeck: RoadProps.BuildBridgeDeck(t); break;
            case PropKind.CheckpointArch: RoadProps.BuildCheckpointArch(t); break;
            case PropKind.Silo: LandmarkProps.BuildSilo(t); break;
            case PropKind.Windmill: LandmarkProps.BuildWindmill(t); break;
            case PropKind.StoneTower: LandmarkProps.BuildStoneTower(t); break;
            case PropKind.Cactus: LandmarkProps.BuildCactus(t); break;
            case PropKind.Cabin: LandmarkProps.BuildCabin(t); break;
            // Only ZoneRing gets here, since undefined kinds were replaced above. A new kind
            // without a case would be built as a zone ring, yet Footprint would give it a rock's
            // size.
            default: RoadProps.BuildZoneRing(t, v); break;
        }

        return root;
    }

    public static ModelFootprint Footprint(PropKind kind) => kind switch
    {
        PropKind.PineTree => NatureProps.PineTree,
        PropKind.RoundTree => NatureProps.RoundTree,
        PropKind.Bush => NatureProps.Bush,
        PropKind.HayBale => NatureProps.HayBale,
        PropKind.Fence => FarmProps.Fence,
        PropKind.Gate => FarmProps.Gate,
        PropKind.WaterTrough => FarmProps.WaterTrough,
        PropKind.MarketStall => FarmProps.MarketStall,
        PropKind.LoadingRamp => FarmProps.LoadingRamp,
        PropKind.Barn => BuildingProps.Barn,
        PropKind.Farmhouse => BuildingProps.Farmhouse,
        PropKind.ParkedCar => RoadProps.ParkedCar,
        PropKind.BridgeDeck => RoadProps.BridgeDeck,
        PropKind.CheckpointArch => RoadProps.CheckpointArch,
        PropKind.ZoneRing => RoadProps.ZoneRing,
        PropKind.Silo => LandmarkProps.Silo,
        PropKind.Windmill => LandmarkProps.Windmill,
        PropKind.StoneTower => LandmarkProps.StoneTower,
        PropKind.Cactus => LandmarkProps.Cactus,
        PropKind.Cabin => LandmarkProps.Cabin,
        _ => NatureProps.Rock,
    };
}
