using System.Numerics;
using Quillmaren.Platform.Rendering;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// GPU meshes of each unit <see cref="Shape"/> at a few levels of detail, made once. raylib builds cylinders and cones
/// standing on the origin; <see cref="Base"/> moves them to the centred unit size every shape has.
/// The full level is for what is near, fewer facets for what is far (a distant tree is a few
/// pixels wide, and software GL pays for every triangle); for merging, the same triangles on the CPU.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    private const int Slices = 22;
    private const int Rings = 12;

    /// <summary>From how far away each level of detail is used, nearest first; level 0 is the shapes' own.</summary>
    private static readonly float[] DetailFrom = [0f, 40f, 110f, 200f];

    /// <summary>Radii, in metres, from which a shape keeps more facets than its distance alone would give.</summary>
    private const float BigShape = 12f;
    private const float LargeShape = 4f;

    private static readonly (int Rings, int Slices)[] FarDetail = [(10, 16), (6, 9), (4, 6)];

    private static readonly Matrix4x4 StandingToCentred = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh[][] _meshes = new Mesh[DetailFrom.Length][];
    private readonly Matrix4x4[] _base = new Matrix4x4[Enum.GetValues<Shape>().Length];
    private readonly UnitGeometry[][] _geometry = new UnitGeometry[DetailFrom.Length][];
    private bool _disposed;

    public ShapeMeshes()
    {
        _meshes[0] = new Mesh[_base.Length];
        Add(Shape.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Add(Shape.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, Slices), StandingToCentred);
        Add(Shape.Sphere, Raylib.GenMeshSphere(0.5f, Rings, Slices), Matrix4x4.Identity);
        Add(Shape.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        Add(Shape.Cone, Raylib.GenMeshCone(0.5f, 1f, Slices), StandingToCentred);
        _geometry[0] = [.. _meshes[0].Select(UnitGeometry.Read)];
        for (var level = 1; level < DetailFrom.Length; level++)
        {
            var (rings, slices) = FarDetail[level - 1];
            _meshes[level] = Coarse(rings, slices);
            _geometry[level] = [.. _meshes[level].Select(UnitGeometry.Read)];
        }
    }

    public static int DetailLevels => DetailFrom.Length;

    /// <summary>The level shadows are cast with: a shadow shows no facets.</summary>
    public static int CasterDetail => 2;

    public Mesh Mesh(Shape shape, int detail = 0) => _meshes[detail][(int)shape];

    /// <summary>From the mesh as raylib made it to the unit shape.</summary>
    public Matrix4x4 Base(Shape shape) => _base[(int)shape];

    /// <summary>The mesh's triangles on the CPU at a level of detail, for merging; <see cref="Base"/> applies to them too.</summary>
    public UnitGeometry Geometry(Shape shape, int detail) => _geometry[detail][(int)shape];

    /// <summary>
    /// <paramref name="detail"/>, or a finer level for a big shape (a hill, a lake), whose outline
    /// stays large on screen however far away it is.
    /// </summary>
    public static int DetailFor(in Matrix4x4 unitToWorld, int detail)
    {
        var size = ShapeCulling.Radius(unitToWorld);
        var finest = size >= BigShape ? 1 : size >= LargeShape ? 2 : DetailFrom.Length - 1;
        return Math.Min(detail, finest);
    }

    /// <summary>The level of detail for something <paramref name="distance"/> metres from the eye.</summary>
    public static int DetailAt(float distance)
    {
        var level = 0;
        while (level + 1 < DetailFrom.Length && distance >= DetailFrom[level + 1])
        {
            level++;
        }

        return level;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        for (var level = 0; level < _meshes.Length; level++)
        {
            for (var shape = 0; shape < _base.Length; shape++)
            {
                // Boxes and planes are shared by every level; the nearest level owns them.
                if (level == 0 || !HasNoFacetsToSpare((Shape)shape))
                {
                    Raylib.UnloadMesh(_meshes[level][shape]);
                }
            }
        }
    }

    private static bool HasNoFacetsToSpare(Shape shape) => shape is Shape.Box or Shape.Plane;

    private void Add(Shape shape, Mesh mesh, Matrix4x4 toUnit)
    {
        _meshes[0][(int)shape] = mesh;
        _base[(int)shape] = toUnit;
    }

    /// <summary>Every shape with fewer facets; boxes and planes have none to spare.</summary>
    private Mesh[] Coarse(int rings, int slices)
    {
        var coarse = new Mesh[_base.Length];
        coarse[(int)Shape.Box] = _meshes[0][(int)Shape.Box];
        coarse[(int)Shape.Plane] = _meshes[0][(int)Shape.Plane];
        coarse[(int)Shape.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, slices);
        coarse[(int)Shape.Sphere] = Raylib.GenMeshSphere(0.5f, rings, slices);
        coarse[(int)Shape.Cone] = Raylib.GenMeshCone(0.5f, 1f, slices);
        return coarse;
    }
}
