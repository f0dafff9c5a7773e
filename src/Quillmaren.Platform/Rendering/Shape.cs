namespace Quillmaren.Platform.Rendering;

/// <summary>
/// The unit shapes a <see cref="ShapeRenderer"/> draws. Each fits a 1×1×1 box centred on the
/// origin with its axis along +Y (a cone points up); a plane is 1×1 on X–Z and faces +Y.
/// </summary>
public enum Shape
{
    Box,
    Cylinder,
    Sphere,
    Plane,
    Cone,
}
