namespace Quillmaren.Platform.Rendering;

/// <summary>Where the driving camera sits: behind the truck, in its cab, or high above it.</summary>
public enum CameraMode
{
    Chase,
    Cab,
    Top,
}
