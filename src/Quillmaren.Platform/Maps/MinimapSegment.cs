using System.Numerics;

namespace Quillmaren.Platform.Maps;

/// <summary>The part of one stretch of a path that the map shows, in window pixels; its round ends stay inside the map.</summary>
public readonly record struct MinimapSegment(MinimapPath Path, Vector2 From, Vector2 To, float HalfWidth);
