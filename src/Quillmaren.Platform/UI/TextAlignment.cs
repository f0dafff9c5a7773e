namespace Quillmaren.Platform.UI;

/// <summary>Where a text block sits in its rectangle: top, middle or bottom, then left, centre or right.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
