namespace Quillmaren.Game.LevelData;

/// <summary>
/// A fail zone beside the road: a rectangle <see cref="Width"/> across and <see cref="Length"/>
/// along the road, whose near edge lies <see cref="RoadSpot.Offset"/> metres from the centre line.
/// </summary>
public sealed record FailZoneSpot(FailZoneKind Kind, RoadSpot Spot, float Width, float Length);
