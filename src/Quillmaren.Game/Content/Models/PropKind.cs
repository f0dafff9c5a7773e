/*
 * Lists the props, numbered by position from PineTree 0 to LoadingRamp 15; inserting one renumbers
 * those after it.
 */
namespace Quillmaren.Game.Content.Models;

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
}
