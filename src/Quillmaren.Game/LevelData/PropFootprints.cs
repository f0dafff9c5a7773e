using Quillmaren.Game.Models;

namespace Quillmaren.Game.LevelData;

/// <summary>
/// How much ground each kind of prop keeps clear around it (a tree's crown, not just its trunk),
/// for the placement rules and the spacing of the scenery.
/// </summary>
public static class PropFootprints
{
    public static float Radius(PropKind kind) => kind switch
    {
        PropKind.RoundTree => 2.6f,
        PropKind.PineTree => 2f,
        PropKind.Rock => 1.2f,
        PropKind.Bush => 1f,
        PropKind.Fence => 1.6f,
        PropKind.Gate => 2.4f,
        PropKind.HayBale => 0.9f,
        PropKind.ParkedCar => 2.3f,
        PropKind.WaterTrough => 1.3f,
        PropKind.MarketStall => 2f,
        PropKind.Barn => 6.5f,
        PropKind.Farmhouse => 4.5f,
        PropKind.Silo => 3f,
        PropKind.Windmill => 4f,
        PropKind.StoneTower => 2.8f,
        PropKind.Cactus => 1.2f,
        PropKind.Cabin => 4f,
        _ => 2f,
    };

    /// <summary>Small things may stand on the tarmac and narrow it; buildings and trees never do.</summary>
    public static bool MayNarrowRoad(PropKind kind) =>
        kind is PropKind.Rock or PropKind.HayBale or PropKind.ParkedCar or PropKind.Fence or PropKind.WaterTrough;
}
