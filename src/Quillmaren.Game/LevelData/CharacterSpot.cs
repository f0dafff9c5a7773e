using Quillmaren.Game.Models;

namespace Quillmaren.Game.LevelData;

/// <summary>A person standing about: their look, the animation state ticked for them, where they stand and face.</summary>
public sealed record CharacterSpot(PersonLook Look, string Pose, RoadSpot Spot, float Yaw);
