namespace Quillmaren.Game.Scenes.Showroom;

/// <summary>What a truck's details panel says: the id of its name and its speed, grip and capacity from 0 to 1.</summary>
internal sealed record TruckSheet(string NameId, float Speed, float Grip, float Capacity)
{
    /// <summary>The six trucks of the showroom, truck 1 first; truck 6 is sold but has no model yet.</summary>
    public static readonly TruckSheet[] All =
    [
        new("truck.1", 0.9f, 0.55f, 0.25f),
        new("truck.2", 0.75f, 0.65f, 0.45f),
        new("truck.3", 0.65f, 0.75f, 0.65f),
        new("truck.4", 0.6f, 0.85f, 0.8f),
        new("truck.5", 0.55f, 0.9f, 0.95f),
        new("truck.6", 0.5f, 0.95f, 1f),
    ];
}
