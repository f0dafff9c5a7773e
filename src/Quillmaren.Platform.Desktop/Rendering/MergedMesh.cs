using System.Numerics;
using Quillmaren.Platform.Rendering;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// The still shapes of one square of the map as few GPU meshes (each within raylib's 16-bit
/// indices) at each level of detail, in world space with a colour per corner, and the sphere
/// around them for culling.
/// Only the indices stay on the CPU after the upload; raylib reads them to pick the draw call.
/// </summary>
internal sealed class MergedMesh : IDisposable
{
    private const int MaxCorners = ushort.MaxValue;

    private readonly List<Mesh>[] _parts = [.. Enumerable.Range(0, ShapeMeshes.DetailLevels).Select(_ => new List<Mesh>())];

    public int Version { get; private set; } = -1;

    public Vector3 Centre { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Corners the last build wrote, all levels together.</summary>
    public int Corners { get; private set; }

    /// <summary>Replaces what this holds with the area's members as they stand now.</summary>
    public void Build(SceneryArea area, ShapeMeshes meshes)
    {
        Unload();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var members = area.Members;
        Corners = 0;
        for (var detail = 0; detail < _parts.Length; detail++)
        {
            var first = 0;
            while (first < members.Count)
            {
                var (end, corners, indices) = Chunk(members, first, meshes, detail);
                _parts[detail].Add(Fill(members, (first, end), (corners, indices), meshes, detail, ref min, ref max));
                Corners += corners;
                first = end;
            }
        }

        Centre = Corners == 0 ? Vector3.Zero : (min + max) / 2f;
        Radius = Corners == 0 ? 0f : Vector3.Distance(min, max) / 2f;
        Version = area.Version;
    }

    /// <summary>The meshes to draw for this sight: fewer facets the further away the square is.</summary>
    public IReadOnlyList<Mesh> PartsSeenFrom(in Sight sight) =>
        _parts[sight.DetailAt(MathF.Max(0f, Vector3.Distance(sight.Eye, Centre) - Radius))];

    /// <summary>The meshes to draw into the sun's view.</summary>
    public IReadOnlyList<Mesh> CasterParts => _parts[ShapeMeshes.CasterDetail];

    public void Dispose() => Unload();

    /// <summary>Members from <paramref name="first"/> that fit one mesh: where they end and what they need.</summary>
    private static (int End, int Corners, int Indices) Chunk(IReadOnlyList<ShapeRenderer> members, int first, ShapeMeshes meshes, int detail)
    {
        var corners = 0;
        var indices = 0;
        var end = first;
        while (end < members.Count)
        {
            var unit = meshes.Geometry(members[end].Shape, ShapeMeshes.DetailFor(members[end].WorldMatrix, detail));
            if (corners + unit.Positions.Length > MaxCorners && end > first)
            {
                break;
            }

            corners += unit.Positions.Length;
            indices += unit.Indices.Length;
            end++;
        }

        return (end, corners, indices);
    }

    private static unsafe Mesh Fill(IReadOnlyList<ShapeRenderer> members, (int First, int End) range, (int Corners, int Indices) size, ShapeMeshes meshes, int detail, ref Vector3 min, ref Vector3 max)
    {
        var (corners, indices) = size;
        var mesh = new Mesh(corners, indices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = new Span<Vector3>(mesh.Vertices, corners);
        var writer = new WorldCorners(positions, new Span<Vector3>(mesh.Normals, corners), new Span<Raylib_cs.Color>(mesh.Colors, corners), new Span<ushort>(mesh.Indices, indices));
        for (var i = range.First; i < range.End; i++)
        {
            var shape = members[i];
            writer.Add(meshes.Geometry(shape.Shape, ShapeMeshes.DetailFor(shape.WorldMatrix, detail)), meshes.Base(shape.Shape) * shape.WorldMatrix, shape.Color.ToRaylib());
        }

        foreach (var position in positions)
        {
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }

        Raylib.UploadMesh(ref mesh, false);
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        return mesh;
    }

    private void Unload()
    {
        foreach (var parts in _parts)
        {
            foreach (var part in parts)
            {
                Raylib.UnloadMesh(part);
            }

            parts.Clear();
        }

        Version = -1;
    }
}
