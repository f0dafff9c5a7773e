using System.Numerics;

namespace Quillmaren.Platform.Maps;

/// <summary>A marker as the map shows it this frame: its middle and radius in window pixels.</summary>
/// <param name="Pinned">It lies beyond the map's edge and is shown on the rim, pointing the way (highlighted markers only).</param>
public readonly record struct MinimapDot(MinimapMarker Marker, Vector2 Position, float Radius, bool Pinned);
