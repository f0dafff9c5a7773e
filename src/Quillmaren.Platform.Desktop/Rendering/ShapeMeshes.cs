using System.Numerics;
using Quillmaren.Platform.Rendering;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// One GPU mesh per unit <see cref="Shape"/>, made once. raylib builds cylinders and cones
/// standing on the origin; <see cref="Base"/> moves them to the centred unit size every shape has.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    private const int Slices = 28;
    private const int Rings = 16;

    private static readonly Matrix4x4 StandingToCentred = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<Shape>().Length];
    private readonly Matrix4x4[] _base = new Matrix4x4[Enum.GetValues<Shape>().Length];
    private readonly UnitGeometry[] _geometry = new UnitGeometry[Enum.GetValues<Shape>().Length];
    private bool _disposed;

    public ShapeMeshes()
    {
        Add(Shape.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Add(Shape.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, Slices), StandingToCentred);
        Add(Shape.Sphere, Raylib.GenMeshSphere(0.5f, Rings, Slices), Matrix4x4.Identity);
        Add(Shape.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        Add(Shape.Cone, Raylib.GenMeshCone(0.5f, 1f, Slices), StandingToCentred);
    }

    public Mesh Mesh(Shape shape) => _meshes[(int)shape];

    /// <summary>From the mesh as raylib made it to the unit shape.</summary>
    public Matrix4x4 Base(Shape shape) => _base[(int)shape];

    /// <summary>The mesh's triangles on the CPU, for merging; <see cref="Base"/> applies to them too.</summary>
    public UnitGeometry Geometry(Shape shape) => _geometry[(int)shape];

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private void Add(Shape shape, Mesh mesh, Matrix4x4 toUnit)
    {
        _meshes[(int)shape] = mesh;
        _base[(int)shape] = toUnit;
        _geometry[(int)shape] = UnitGeometry.Read(mesh);
    }
}
