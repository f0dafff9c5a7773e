namespace Quillmaren.Game.Scenes.Showroom;

/// <summary>What a truck's details panel says: its name and its speed, grip and capacity from 0 to 1.</summary>
internal sealed record TruckSheet(string Name, float Speed, float Grip, float Capacity)
{
    /// <summary>The six trucks of the showroom, truck 1 first; truck 6 is sold but has no model yet.</summary>
    public static readonly TruckSheet[] All =
    [
        new("FARM PICKUP", 0.9f, 0.55f, 0.25f),
        new("FLATBED HAULER", 0.75f, 0.65f, 0.45f),
        new("STOCK BOX TRUCK", 0.65f, 0.75f, 0.65f),
        new("CAB-OVER MOVER", 0.6f, 0.85f, 0.8f),
        new("ROAD TRAIN", 0.55f, 0.9f, 0.95f),
        new("MEGA HAULER", 0.5f, 0.95f, 1f),
    ];
}
