/*
 * Decides how PlaneShape computes bounds and which overlap test runs.
 */
namespace Quillmaren.Platform.Simulation;

internal enum PlaneShapeKind
{
    Box,
    Circle,
}
