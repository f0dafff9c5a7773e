/*
 * Tells a box from a circle; a default-initialised value reads as Box.
 */
namespace Quillmaren.Platform.Physics;

internal enum PlaneShapeKind
{
    Box,
    Circle,
}
