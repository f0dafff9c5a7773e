using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmaren.Platform.Core;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// The sun's view of a square of the world around where the camera looks, as depth, so the lit
/// shader can tell which points the sun cannot reach. The square moves in whole texels, so the
/// edges of shadows stand still while the camera glides.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Resolution = 2048;

    /// <summary>Width of the square the map covers, in metres.</summary>
    public const float Extent = 80f;

    /// <summary>How far the middle of the square lies ahead of the camera, along the ground.</summary>
    public const float AheadOfCamera = 26f;

    /// <summary>How far back along the sunlight the sun's camera stands; its depth range is twice this.</summary>
    private const float SunDistance = 90f;

    private readonly RenderTexture2D _target;
    private bool _disposed;

    public ShadowMap(Logger logger)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(Resolution, Resolution, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = framebuffer != 0 && depth != 0 && Rlgl.FramebufferComplete(framebuffer);
        if (!IsValid)
        {
            logger.Write(LogLevel.Warning, "The shadow map could not be made; the world is drawn without shadows");
        }

        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Width = Resolution, Height = Resolution, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = Resolution, Height = Resolution, Mipmaps = 1 },
        };
    }

    public bool IsValid { get; }

    public uint DepthTexture => _target.Depth.Id;

    /// <summary>From the world to the sun's clip space, for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Starts drawing casters from the sun; the camera sits at <paramref name="viewPosition"/> looking along <paramref name="viewForward"/>.</summary>
    public void Begin(Vector3 lightDirection, Vector3 viewPosition, Vector3 viewForward)
    {
        var flat = new Vector3(viewForward.X, 0f, viewForward.Z);
        var focus = viewPosition + (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) * AheadOfCamera : Vector3.Zero);
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(lightDirection, up));
        var sunUp = Vector3.Cross(right, lightDirection);
        focus = Snap(focus, right) + Snap(focus, sunUp) + (lightDirection * Vector3.Dot(focus, lightDirection));

        var sun = new Camera3D(focus - (lightDirection * SunDistance), focus, sunUp, Extent, CameraProjection.Orthographic);
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetClipPlanes(1.0, SunDistance * 2.0);
        Raylib.BeginMode3D(sun);

        // rlgl hands back its own column-vector matrices, which compose projection first.
        LightViewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Ends what this object's Begin started")]
    public void End()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;

            // Takes the depth texture attached to it along.
            Rlgl.UnloadFramebuffer(_target.Id);
        }
    }

    /// <summary>The part of <paramref name="point"/> along <paramref name="axis"/>, rounded to whole texels.</summary>
    private static Vector3 Snap(Vector3 point, Vector3 axis)
    {
        const float texel = Extent / Resolution;
        return axis * (MathF.Round(Vector3.Dot(point, axis) / texel) * texel);
    }
}
