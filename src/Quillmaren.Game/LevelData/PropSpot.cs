using Quillmaren.Game.Models;

namespace Quillmaren.Game.LevelData;

/// <summary>An obstacle or building; <see cref="Yaw"/> turns it from facing down the road, in degrees.</summary>
public sealed record PropSpot(PropKind Kind, RoadSpot Spot, float Yaw);
