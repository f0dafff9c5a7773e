namespace Quillmaren.Game.LevelData;

/// <summary>What a fail zone looks like; driving into any of them fails the level.</summary>
public enum FailZoneKind
{
    River,
    Cliff,
    ForbiddenRoad,
}
