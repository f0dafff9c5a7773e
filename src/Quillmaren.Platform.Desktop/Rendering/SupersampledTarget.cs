using System.Numerics;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// Where the 3D world is drawn: an offscreen picture <see cref="Scale"/> times the window's size
/// each way, laid over the window with a bilinear filter. At 2 every pixel is the average of four,
/// which smooths the edges of shapes on any GPU, also where the window's own multisampling is not
/// granted (software GL); below 1 the world costs fewer pixels than the window has. Made again
/// only when the window's size or the scale changes.
/// </summary>
internal sealed class SupersampledTarget : IDisposable
{
    public const float MaxScale = 2f;

    private const float MinScale = 0.25f;

    private RenderTexture2D _target;
    private int _windowWidth;
    private int _windowHeight;

    public float Scale { get; private set; }

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>Starts drawing into the picture for a window of this size, at <paramref name="scale"/> of it each way.</summary>
    public void Begin(int windowWidth, int windowHeight, float scale)
    {
        scale = Math.Clamp(scale, MinScale, MaxScale);
        if (windowWidth != _windowWidth || windowHeight != _windowHeight || scale != Scale || _target.Id == 0)
        {
            Unload();
            _windowWidth = windowWidth;
            _windowHeight = windowHeight;
            Scale = scale;
            _target = Raylib.LoadRenderTexture(Math.Max(1, (int)MathF.Round(windowWidth * scale)), Math.Max(1, (int)MathF.Round(windowHeight * scale)));
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Ends drawing and lays the picture over the whole window.</summary>
    public void End()
    {
        Raylib.EndTextureMode();

        // Render textures come out upside down; a negative source height flips them back.
        var source = new Rectangle(0f, 0f, Width, -Height);
        var window = new Rectangle(0f, 0f, _windowWidth, _windowHeight);

        // The picture covers the window, so it replaces what is there rather than blending with
        // it: software GL then never reads the window's pixels back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, source, window, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
