using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Raylib_cs;
using Color = Quillmaren.Platform.Rendering.Color;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// What drawing the world needs on the GPU (the lit shader, a depth-only shader for the sun's
/// view, the unit meshes, the shadow map), made when the window opens and freed before it closes.
/// Draws one unit shape per call with its own matrix and colour, or a merged mesh of many.
/// </summary>
internal sealed class ShapeDrawer : IDisposable
{
    private const float GroundExtent = 4000f;
    private const float ShadowStrength = 0.85f;
    private const float ShadowReach = ShadowMap.Extent + ShadowMap.AheadOfCamera;

    /// <summary>
    /// The ground is drawn after the scenery that covers it (so it is not shaded under the road,
    /// the hills and the trees), pushed back by about sixteen steps of a 24-bit depth buffer:
    /// the road's verge lies 3 cm above it, which far away is less than one step.
    /// </summary>
    private const float GroundDepthPush = 2e-6f;

    /// <summary>A texture unit raylib's own drawing never touches.</summary>
    private const int ShadowSlot = 10;

    private const string DepthVertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly LitShader[] _shaders = [.. Enum.GetValues<ShadowFilter>().Select(filter => new LitShader(filter))];
    private readonly bool _lit;
    private LitShader _shader;
    private readonly Shader _depthShader;
    private readonly ShapeMeshes _meshes;
    private readonly ShadowMap _shadows;
    private readonly ShapeBatch _moving = new(lit: true);
    private readonly ShapeBatch _movingCasters = new(lit: false);
    private Material _material;
    private Material _depthMaterial;
    private bool _shadowsDrawn;
    private int _stillVersion = -1;
    private FrameStats _stats;
    private bool _disposed;

    public ShapeDrawer(Logger logger)
    {
        _shader = _shaders[0];
        _depthShader = Raylib.LoadShaderFromMemory(DepthVertexSource, DepthFragmentSource);
        _meshes = new ShapeMeshes();
        _shadows = new ShadowMap(logger);
        _material = Raylib.LoadMaterialDefault();
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
        _lit = _shaders.All(shader => shader.IsValid);
        if (_lit)
        {
            _material.Shader = _shader.Shader;
        }
        else
        {
            logger.Write(LogLevel.Error, "The world shader did not compile; shapes are drawn unlit");
        }
    }

    /// <summary>What was drawn since <see cref="TakeStats"/> was last called.</summary>
    public FrameStats TakeStats()
    {
        var stats = _stats;
        _stats = default;
        return stats;
    }

    /// <summary>The unit meshes, also as triangles on the CPU for merging.</summary>
    public ShapeMeshes Meshes => _meshes;

    /// <summary>
    /// Places the sun's square for this frame; true when the still casters must be drawn into it
    /// again (they are, until <see cref="EndShadows"/>). <paramref name="stillVersion"/> changes
    /// whenever the still scenery does. Call before anything else of the frame.
    /// </summary>
    public bool BeginStillShadows(Lighting lighting, Vector3 viewPosition, Vector3 viewForward, int stillVersion)
    {
        _shadowsDrawn = _shadows.IsValid && _lit;
        var changed = stillVersion != _stillVersion;
        _stillVersion = stillVersion;
        if (!_shadowsDrawn || !_shadows.Place(lighting.Direction, viewPosition, viewForward, changed))
        {
            return false;
        }

        _shadows.BeginStill();
        return true;
    }

    public void EndShadows() => _shadows.End();

    /// <summary>
    /// Casters of the sun's square, which lies a little ahead of the camera at <paramref name="viewPosition"/>:
    /// what is further away casts into nothing we draw.
    /// </summary>
    public void DrawCasters(IReadOnlyList<ShapeRenderer> casters, Vector3 viewPosition)
    {
        for (var i = 0; i < casters.Count; i++)
        {
            var caster = casters[i];
            if (Casts(caster, viewPosition, out var world))
            {
                DrawMesh(_meshes.Mesh(caster.Shape, ShapeMeshes.CasterDetail), _depthMaterial, ToRaylib(caster.Shape, world));
            }
        }
    }

    /// <summary>
    /// The frame's shadow map: the still casters' and, over them, the moving casters' (see
    /// <see cref="DrawCasters"/>), all in a few draw calls. Nothing when there are no shadows.
    /// </summary>
    public void DrawMovingShadows(IReadOnlyList<ShapeRenderer> casters, Vector3 viewPosition)
    {
        if (!_shadowsDrawn)
        {
            return;
        }

        _movingCasters.Clear();
        var footprint = TexelRect.Empty;
        for (var i = 0; i < casters.Count; i++)
        {
            var caster = casters[i];
            if (Casts(caster, viewPosition, out var world))
            {
                _movingCasters.Add(_meshes.Geometry(caster.Shape, ShapeMeshes.CasterDetail), _meshes.Base(caster.Shape) * world, default);
                footprint = footprint.Union(_shadows.Footprint(world.Translation, ShapeCulling.Radius(world)));
            }
        }

        _shadows.BeginMoving(footprint);
        DrawBatch(_movingCasters, _depthMaterial);
        _shadows.End();
    }

    /// <summary>A merged mesh of still shapes as a caster, with the depth-only shader.</summary>
    public void DrawMergedCaster(MergedMesh merged, Vector3 viewPosition)
    {
        if (ShapeCulling.Near(merged.Centre, merged.Radius, viewPosition, ShadowReach))
        {
            DrawParts(merged.CasterParts, _depthMaterial);
        }
    }

    /// <summary>Sets this frame's light and haze and hands the lit shader the shadow map; inside the 3D view.</summary>
    public void BeginWorld(Lighting lighting, Vector3 viewPosition, CameraEnvironment environment, ShadowFilter filter)
    {
        if (_lit)
        {
            _shader = _shaders[(int)filter];
            _material.Shader = _shader.Shader;
        }

        _shader.SetFrame(lighting, viewPosition, environment);
        _shader.SetShadow(_shadows.LightViewProjection, ShadowSlot, _shadowsDrawn ? ShadowStrength : 0f);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(_shadowsDrawn ? _shadows.DepthTexture : Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Ends what this object's Begin started")]
    public void EndWorld()
    {
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>A ground plane that reaches past the haze in every direction from <paramref name="viewPosition"/>.</summary>
    public void DrawGround(Vector3 viewPosition, CameraEnvironment environment)
    {
        var ground = Matrix4x4.CreateScale(GroundExtent, 1f, GroundExtent)
            * Matrix4x4.CreateTranslation(viewPosition.X, environment.GroundHeight, viewPosition.Z);
        _shader.SetGround(environment.GroundChequer, GroundDepthPush);
        Draw(Shape.Plane, ground, environment.Ground);
        _shader.SetGround(0f, 0f);
    }

    /// <summary>The shapes the camera may see, one draw each.</summary>
    public void DrawInSight(IReadOnlyList<ShapeRenderer> shapes, in Sight sight)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (Seen(shape, sight, out var world, out var detail))
            {
                Draw(shape.Shape, world, shape.Color, detail);
            }
        }
    }

    /// <summary>The moving shapes the camera may see (see <see cref="DrawInSight"/>), all in a few draw calls.</summary>
    public unsafe void DrawMovingInSight(IReadOnlyList<ShapeRenderer> shapes, in Sight sight)
    {
        _moving.Clear();
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (Seen(shape, sight, out var world, out var detail))
            {
                _moving.Add(_meshes.Geometry(shape.Shape, detail), _meshes.Base(shape.Shape) * world, shape.Color.ToRaylib());
            }
        }

        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = Raylib_cs.Color.White;
        DrawBatch(_moving, _material);
    }

    /// <summary>A merged mesh of still shapes, when the camera may see it; its colours are its own.</summary>
    public unsafe void DrawMerged(MergedMesh merged, in Sight sight)
    {
        if (sight.Sees(merged.Centre, merged.Radius))
        {
            _material.Maps[(int)MaterialMapIndex.Diffuse].Color = Raylib_cs.Color.White;
            DrawParts(merged.PartsSeenFrom(sight), _material);
        }
    }

    public unsafe void Draw(Shape shape, Matrix4x4 unitToWorld, Color color, int detail = 0)
    {
        // A single shape's mesh has no corner colours, so the shader reads the attribute's current
        // value, which a merged mesh drawn before may have left as its last corner's colour.
        var white = stackalloc float[4];
        white[0] = white[1] = white[2] = white[3] = 1f;
        Rlgl.SetVertexAttributeDefault(_shader.Shader.Locs[(int)ShaderLocationIndex.VertexColor], white, (int)ShaderAttributeDataType.Vec4, 4);
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = color.ToRaylib();
        DrawMesh(_meshes.Mesh(shape, detail), _material, ToRaylib(shape, unitToWorld));
    }

    public unsafe void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // The materials borrow our shaders and raylib's default texture; only their map arrays are their own.
        Raylib.MemFree(_material.Maps);
        Raylib.MemFree(_depthMaterial.Maps);
        _shadows.Dispose();
        _moving.Dispose();
        _movingCasters.Dispose();
        _meshes.Dispose();
        Raylib.UnloadShader(_depthShader);
        foreach (var shader in _shaders)
        {
            shader.Dispose();
        }
    }

    private void DrawParts(IReadOnlyList<Mesh> parts, Material material)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            // Merged corners are already in the world.
            DrawMesh(parts[i], material, Matrix4x4.Identity);
        }
    }

    /// <summary>Whether a caster lies near enough the sun's square to cast into what we draw.</summary>
    private static bool Casts(ShapeRenderer caster, Vector3 viewPosition, out Matrix4x4 world)
    {
        world = caster.WorldMatrix;
        return ShapeCulling.Near(world, viewPosition, ShadowReach);
    }

    /// <summary>Whether the camera may see a shape, and the level of detail its distance gives.</summary>
    private static bool Seen(ShapeRenderer shape, in Sight sight, out Matrix4x4 world, out int detail)
    {
        world = shape.WorldMatrix;
        detail = 0;
        if (!ShapeCulling.InView(world, sight.Eye, sight.Forward, sight.Farthest, sight.TanHalfCone))
        {
            return false;
        }

        var distance = MathF.Max(0f, Vector3.Distance(world.Translation, sight.Eye) - ShapeCulling.Radius(world));
        detail = ShapeMeshes.DetailFor(world, sight.DetailAt(distance));
        return true;
    }

    private void DrawBatch(ShapeBatch batch, Material material)
    {
        batch.Upload();
        for (var i = 0; i < batch.Count; i++)
        {
            // Its corners are already in the world.
            DrawMesh(batch.Chunk(i), material, Matrix4x4.Identity);
        }
    }

    private void DrawMesh(Mesh mesh, Material material, Matrix4x4 transform)
    {
        Raylib.DrawMesh(mesh, material, transform);
        _stats = new FrameStats(_stats.DrawCalls + 1, _stats.Triangles + mesh.TriangleCount);
    }

    /// <summary>raylib multiplies column vectors, System.Numerics row vectors: it wants the transpose.</summary>
    private Matrix4x4 ToRaylib(Shape shape, Matrix4x4 unitToWorld) => Matrix4x4.Transpose(_meshes.Base(shape) * unitToWorld);
}
