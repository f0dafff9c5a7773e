using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.InteropServices;
using Quillmaren.Platform.Core;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// The sun's view of a square of the world around where the camera looks, as depth, so the lit
/// shader can tell which points the sun cannot reach. The sun never moves, so what still scenery
/// casts is drawn into a map of its own only when the square moves on (the camera has gone
/// <see cref="Margin"/> metres) or the scenery changed, and copied each frame before the moving
/// things are drawn over it: a frame pays for the few shapes that move, not for every tree.
/// The copy covers only where moving things cast last frame or cast now (a few hundred texels
/// around the truck and the herd, not the whole 8 MB map), as the rest of the frame's map still
/// holds the still casters alone. The square moves in whole texels, so the edges of shadows stand
/// still while the camera glides.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Resolution = 2048;

    /// <summary>Width of the square the map covers, in metres: the part the camera looks at, and the margin each way.</summary>
    public const float Extent = 80f + (2 * Margin);

    /// <summary>How far the middle of the square lies ahead of the camera, along the ground.</summary>
    public const float AheadOfCamera = 26f;

    /// <summary>How far the camera's point of interest may wander from the square's middle before the still part is drawn again.</summary>
    private const float Margin = 10f;

    /// <summary>How far back along the sunlight the sun's camera stands; its depth range is twice this.</summary>
    private const float SunDistance = 90f;

    private const int DepthBufferBit = 0x100;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;

    private readonly RenderTexture2D _still;
    private readonly RenderTexture2D _target;
    private Camera3D _sun;
    private Vector3 _lightDirection;
    private bool _stillDrawn;
    private bool _frameMapStale = true;
    private TexelRect _movingLast;
    private bool _disposed;

    public ShadowMap(Logger logger)
    {
        _still = DepthOnly(out var stillValid);
        _target = DepthOnly(out var targetValid);
        IsValid = stillValid && targetValid;
        if (!IsValid)
        {
            logger.Write(LogLevel.Warning, "The shadow map could not be made; the world is drawn without shadows");
        }
    }

    public bool IsValid { get; }

    public uint DepthTexture => _target.Depth.Id;

    /// <summary>From the world to the sun's clip space, for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>
    /// Places the square for a camera at <paramref name="viewPosition"/> looking along
    /// <paramref name="viewForward"/>; true when the still casters must be drawn again, between
    /// <see cref="BeginStill"/> and <see cref="End"/>. <paramref name="stillChanged"/> says the scenery did.
    /// </summary>
    public bool Place(Vector3 lightDirection, Vector3 viewPosition, Vector3 viewForward, bool stillChanged)
    {
        var flat = new Vector3(viewForward.X, 0f, viewForward.Z);
        var focus = viewPosition + (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) * AheadOfCamera : Vector3.Zero);
        var wandered = Vector2.DistanceSquared(Flat(focus), Flat(_sun.Target)) > Margin * Margin;
        if (_stillDrawn && !stillChanged && !wandered && lightDirection == _lightDirection)
        {
            return false;
        }

        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(lightDirection, up));
        var sunUp = Vector3.Cross(right, lightDirection);
        focus = Snap(focus, right) + Snap(focus, sunUp) + (lightDirection * Vector3.Dot(focus, lightDirection));
        _sun = new Camera3D(focus - (lightDirection * SunDistance), focus, sunUp, Extent, CameraProjection.Orthographic);
        _lightDirection = lightDirection;
        _stillDrawn = false;
        return true;
    }

    /// <summary>Starts drawing the still casters afresh.</summary>
    public void BeginStill()
    {
        Begin(_still);
        Rlgl.ClearScreenBuffers();
        _stillDrawn = true;
        _frameMapStale = true;
    }

    /// <summary>The texels a sphere casts into, in the sun's view as it stands, a texel to spare each way.</summary>
    public TexelRect Footprint(Vector3 centre, float radius)
    {
        // The light's matrix is rlgl's column-vector one.
        var clip = Vector4.Transform(new Vector4(centre, 1f), Matrix4x4.Transpose(LightViewProjection));
        var x = ((clip.X * 0.5f) + 0.5f) * Resolution;
        var y = ((clip.Y * 0.5f) + 0.5f) * Resolution;
        var reach = (radius * Resolution / Extent) + 2f;
        return TexelRect.Within(x - reach, y - reach, x + reach, y + reach, Resolution);
    }

    /// <summary>
    /// Starts the frame's map: the still casters' depth, with the moving ones, which cast into
    /// <paramref name="moving"/>, to be drawn over it.
    /// </summary>
    public void BeginMoving(TexelRect moving)
    {
        var copy = _frameMapStale ? TexelRect.Whole(Resolution) : moving.Union(_movingLast);
        _frameMapStale = false;
        _movingLast = moving;
        if (!copy.IsEmpty)
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, _still.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, _target.Id);
            BlitFramebuffer(copy.Left, copy.Bottom, copy.Right, copy.Top, copy.Left, copy.Bottom, copy.Right, copy.Top, DepthBufferBit);
        }

        Begin(_target);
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

            // Each takes the depth texture attached to it along.
            Rlgl.UnloadFramebuffer(_still.Id);
            Rlgl.UnloadFramebuffer(_target.Id);
        }
    }

    // The binding of this call lost its arguments; raylib's own library has them.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private static RenderTexture2D DepthOnly(out bool valid)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = DepthTextures.Load16(Resolution);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        valid = framebuffer != 0 && depth != 0 && Rlgl.FramebufferComplete(framebuffer);
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Width = Resolution, Height = Resolution, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = Resolution, Height = Resolution, Mipmaps = 1 },
        };
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>The part of <paramref name="point"/> along <paramref name="axis"/>, rounded to whole texels.</summary>
    private static Vector3 Snap(Vector3 point, Vector3 axis)
    {
        const float texel = Extent / Resolution;
        return axis * (MathF.Round(Vector3.Dot(point, axis) / texel) * texel);
    }

    private void Begin(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.SetClipPlanes(1.0, SunDistance * 2.0);
        Raylib.BeginMode3D(_sun);

        // rlgl hands back its own column-vector matrices, which compose projection first.
        LightViewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
    }
}
