using System.Numerics;
using Camera = Quillmaren.Platform.Rendering.Camera;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>What the camera can see this frame (past the fog's end, nothing shows) and how finely.</summary>
internal readonly struct Sight(Camera camera, int width, int height, float detailReach = 1f)
{
    public Vector3 Eye { get; } = camera.Transform.Position;

    public Vector3 Forward { get; } = camera.Transform.Forward;

    public float Farthest { get; } = MathF.Min(camera.Far, camera.Environment.FogEnd);

    // The cone around the view's diagonal, so the corners of a wide window are kept.
    public float TanHalfCone { get; } = MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2f)
        * MathF.Sqrt(1f + ((float)width / Math.Max(1, height) * ((float)width / Math.Max(1, height))));

    public bool Sees(Vector3 centre, float radius) => ShapeCulling.InView(centre, radius, Eye, Forward, Farthest, TanHalfCone);

    /// <summary>The level of detail for something whose nearest point is <paramref name="distance"/> metres away.</summary>
    public int DetailAt(float distance) => ShapeMeshes.DetailAt(distance / detailReach);
}
