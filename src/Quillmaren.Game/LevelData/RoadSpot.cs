namespace Quillmaren.Game.LevelData;

/// <summary>
/// A place given against the road: <see cref="At"/> is a road position (the whole part picks the
/// segment from its start point, the fraction how far along it), <see cref="Side"/> is +1 for the
/// right of the road and −1 for the left (as a driver heading down the road sees it), and
/// <see cref="Offset"/> is how far from the centre line, in metres.
/// </summary>
public readonly record struct RoadSpot(float At, float Side, float Offset);
