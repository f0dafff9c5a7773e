using System.Numerics;

namespace Quillmaren.Game.LevelData;

/// <summary>One level as its data file describes it, checked: every value here is safe to build from.</summary>
public sealed record LevelDefinition
{
    public required int Number { get; init; }

    public required string Title { get; init; }

    public required LevelTheme Theme { get; init; }

    /// <summary>Seconds on the countdown when the intro is dismissed.</summary>
    public required float TimeLimit { get; init; }

    /// <summary>Cash paid on completing the level.</summary>
    public required int Reward { get; init; }

    /// <summary>Width of the tarmac in metres.</summary>
    public required float RoadWidth { get; init; }

    /// <summary>The centre line of the road on the ground (world X, world Z), from the start to the yard at its end.</summary>
    public required IReadOnlyList<Vector2> Road { get; init; }

    public required HerdSpot Pickup { get; init; }

    /// <summary>Road positions of the checkpoint markers.</summary>
    public required IReadOnlyList<float> Checkpoints { get; init; }

    /// <summary>The second herd of a two-stage level; null for a one-stage level.</summary>
    public HerdSpot? SecondPickup { get; init; }

    public required DeliverySpot Delivery { get; init; }

    public required IReadOnlyList<FailZoneSpot> FailZones { get; init; }

    public required IReadOnlyList<PropSpot> Obstacles { get; init; }

    public required IReadOnlyList<CharacterSpot> Characters { get; init; }

    /// <summary>How thickly trees and rocks fill the countryside; 1 is normal, 0 bare.</summary>
    public required float Scenery { get; init; }
}
