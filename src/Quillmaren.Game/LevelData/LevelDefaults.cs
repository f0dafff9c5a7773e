using System.Numerics;
using Quillmaren.Game.Models;

namespace Quillmaren.Game.LevelData;

/// <summary>
/// The built-in layout a level falls back to when its data file cannot be used: a short, gentle
/// country road with one herd and a farm at the end, which every rule of the builder accepts.
/// </summary>
public static class LevelDefaults
{
    public static LevelDefinition For(int level) => new()
    {
        Number = level,
        Title = "Country Road",
        Theme = LevelTheme.Meadow,
        TimeLimit = 150f + (10f * Math.Clamp(level, 1, 15)),
        Reward = 800 + (200 * (Math.Clamp(level, 1, 15) - 1)),
        RoadWidth = 10f,
        Road = [new Vector2(0f, 0f), new Vector2(0f, 140f), new Vector2(50f, 200f), new Vector2(50f, 340f)],
        Pickup = new HerdSpot(0.7f, 1f, AnimalKind.Sheep, 4),
        Checkpoints = [1.5f, 2.4f],
        Delivery = new DeliverySpot(LevelTags.CompleteTrig, DeliveryPlace.Farm, -1f),
        FailZones = [],
        Obstacles = [],
        Characters = [],
        Scenery = 1f,
    };
}
