namespace Quillmaren.Platform.Maps;

/// <summary>What a marker looks like on the map, so kinds differ by more than colour.</summary>
public enum MarkerShape
{
    Dot,
    Square,
    Cross,
}
