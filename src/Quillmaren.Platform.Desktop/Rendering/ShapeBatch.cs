using System.Numerics;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// The frame's moving shapes (trucks, animals, people) as a few meshes filled afresh each frame
/// on the CPU, in world space with a colour per corner: under software GL a draw call costs about
/// as much as a few hundred triangles, and a level has a couple of hundred moving parts. Meshes
/// are kept and refilled, so a steady frame allocates nothing; one more is made only when a frame
/// holds more corners than any before. Without light (for the sun's view) only positions are kept.
/// </summary>
internal sealed class ShapeBatch(bool lit) : IDisposable
{
    /// <summary>
    /// Corners a mesh holds: within raylib's 16-bit indices, and small enough that a scene with
    /// few moving things keeps no megabytes of room it never fills (a truck and a herd take one
    /// or two).
    /// </summary>
    private const int ChunkCorners = 16_384;

    /// <summary>Indices a mesh holds: round shapes have about five per corner.</summary>
    private const int ChunkIndices = ChunkCorners * 6;

    private readonly List<Mesh> _chunks = [];
    private readonly List<int> _corners = [];
    private readonly List<int> _indices = [];
    private int _filling = -1;

    /// <summary>Meshes holding this frame's shapes; each is one draw call.</summary>
    public int Count => _filling + 1;

    /// <summary>Forgets the last frame's shapes.</summary>
    public void Clear() => _filling = -1;

    /// <summary>Adds a shape's triangles, placed by <paramref name="toWorld"/> (the unit mesh's base included).</summary>
    public unsafe void Add(UnitGeometry unit, in Matrix4x4 toWorld, Raylib_cs.Color colour)
    {
        if (_filling < 0 || _corners[_filling] + unit.Positions.Length > ChunkCorners || _indices[_filling] + unit.Indices.Length > ChunkIndices)
        {
            Next();
        }

        var mesh = _chunks[_filling];
        var writer = new WorldCorners(
            new Span<Vector3>(mesh.Vertices, ChunkCorners),
            lit ? new Span<Vector3>(mesh.Normals, ChunkCorners) : [],
            lit ? new Span<Raylib_cs.Color>(mesh.Colors, ChunkCorners) : [],
            new Span<ushort>(mesh.Indices, ChunkIndices),
            _corners[_filling],
            _indices[_filling]);
        writer.Add(unit, toWorld, colour);
        _corners[_filling] = writer.Corners;
        _indices[_filling] = writer.Indices;
    }

    /// <summary>Hands the filled meshes to the GPU; call after the frame's last <see cref="Add"/>, before drawing.</summary>
    public unsafe void Upload()
    {
        for (var i = 0; i < Count; i++)
        {
            var mesh = _chunks[i];
            var corners = _corners[i];
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, corners * sizeof(Vector3), 0);
            if (lit)
            {
                Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, mesh.Normals, corners * sizeof(Vector3), 0);
                Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, corners * sizeof(Raylib_cs.Color), 0);
            }

            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, mesh.Indices, _indices[i] * sizeof(ushort), 0);

            // Draws as many triangles as this frame filled in.
            mesh.TriangleCount = _indices[i] / 3;
            _chunks[i] = mesh;
        }
    }

    /// <summary>The <paramref name="index"/>th mesh of this frame.</summary>
    public Mesh Chunk(int index) => _chunks[index];

    public void Dispose()
    {
        foreach (var chunk in _chunks)
        {
            Raylib.UnloadMesh(chunk);
        }

        _chunks.Clear();
        _filling = -1;
    }

    private void Next()
    {
        _filling++;
        if (_filling == _chunks.Count)
        {
            _chunks.Add(Make());
            _corners.Add(0);
            _indices.Add(0);
        }

        _corners[_filling] = 0;
        _indices[_filling] = 0;
    }

    private Mesh Make()
    {
        var mesh = new Mesh(ChunkCorners, ChunkIndices / 3);
        mesh.AllocVertices();
        mesh.AllocIndices();
        if (lit)
        {
            mesh.AllocNormals();
            mesh.AllocColors();
        }

        // Dynamic: each frame's corners replace the last frame's in place.
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }
}
