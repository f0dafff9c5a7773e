/*
 * Lists the scenery PropModels can build; a new kind needs an entry in both switches there.
 */
namespace Quillmaren.Game.Models;

public enum PropKind
{
    PineTree,
    RoundTree,
    Rock,
    Bush,
    Fence,
    Gate,
    Barn,
    Farmhouse,
    MarketStall,
    ParkedCar,
    HayBale,
    WaterTrough,
    BridgeDeck,
    CheckpointArch,
    ZoneRing,
    LoadingRamp,
    Silo,
    Windmill,
    StoneTower,
    Cactus,
    Cabin,
}
