using System.Numerics;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// The triangles of one shape's mesh on the CPU, read back from the mesh raylib made (so a merged
/// copy looks exactly like the single one), with repeated corners shared, which keeps merged
/// meshes small.
/// </summary>
internal sealed class UnitGeometry
{
    private UnitGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public ushort[] Indices { get; }

    public static unsafe UnitGeometry Read(Mesh mesh)
    {
        var corners = new Dictionary<(Vector3, Vector3), ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var count = mesh.Indices is null ? mesh.VertexCount : mesh.TriangleCount * 3;
        var indices = new ushort[count];
        for (var i = 0; i < count; i++)
        {
            var vertex = mesh.Indices is null ? i : mesh.Indices[i];
            var position = new Vector3(mesh.Vertices[vertex * 3], mesh.Vertices[(vertex * 3) + 1], mesh.Vertices[(vertex * 3) + 2]);
            var normal = new Vector3(mesh.Normals[vertex * 3], mesh.Normals[(vertex * 3) + 1], mesh.Normals[(vertex * 3) + 2]);
            if (!corners.TryGetValue((position, normal), out var shared))
            {
                shared = (ushort)positions.Count;
                corners.Add((position, normal), shared);
                positions.Add(position);
                normals.Add(normal);
            }

            indices[i] = shared;
        }

        return new UnitGeometry([.. positions], [.. normals], indices);
    }
}
