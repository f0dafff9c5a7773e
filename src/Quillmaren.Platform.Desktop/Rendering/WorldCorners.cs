using System.Numerics;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// Where a shape's triangles go in a mesh of many shapes: its corners moved to the world on the
/// CPU (with their normals, and the shape's colour on each), its indices moved past the corners
/// already written. A merged square and the frame's batch of moving shapes both fill this way, so
/// they look like the shape drawn on its own.
/// </summary>
/// <remarks>Starts after <paramref name="corners"/> corners and <paramref name="indices"/> indices already in the spans.</remarks>
internal ref struct WorldCorners(Span<Vector3> positions, Span<Vector3> normals, Span<Raylib_cs.Color> colours, Span<ushort> triangles, int corners = 0, int indices = 0)
{
    private readonly Span<Vector3> _positions = positions;
    private readonly Span<Vector3> _normals = normals;
    private readonly Span<Raylib_cs.Color> _colours = colours;
    private readonly Span<ushort> _triangles = triangles;

    /// <summary>Corners in the spans so far.</summary>
    public int Corners { get; private set; } = corners;

    /// <summary>Indices in the spans so far.</summary>
    public int Indices { get; private set; } = indices;

    /// <summary>
    /// Adds <paramref name="unit"/> placed by <paramref name="toWorld"/>. Without room for normals
    /// and colours (a mesh only the sun's view draws), only positions are written.
    /// </summary>
    public void Add(UnitGeometry unit, in Matrix4x4 toWorld, Raylib_cs.Color colour)
    {
        for (var k = 0; k < unit.Indices.Length; k++)
        {
            _triangles[Indices + k] = (ushort)(Corners + unit.Indices[k]);
        }

        var lit = !_normals.IsEmpty;
        var normalMatrix = lit && Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
        for (var k = 0; k < unit.Positions.Length; k++)
        {
            var corner = Corners + k;
            _positions[corner] = Vector3.Transform(unit.Positions[k], toWorld);
            if (lit)
            {
                _normals[corner] = SafeNormalize(Vector3.TransformNormal(unit.Normals[k], normalMatrix));
                _colours[corner] = colour;
            }
        }

        Corners += unit.Positions.Length;
        Indices += unit.Indices.Length;
    }

    private static Vector3 SafeNormalize(Vector3 normal)
    {
        var length = normal.Length();
        return length > 1e-12f ? normal / length : Vector3.UnitY;
    }
}
