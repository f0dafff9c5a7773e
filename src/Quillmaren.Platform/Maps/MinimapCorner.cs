namespace Quillmaren.Platform.Maps;

/// <summary>The corner of the window that the map sits in.</summary>
public enum MinimapCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
