using System.Numerics;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// Where the 3D world is drawn: an offscreen picture <see cref="Factor"/> times the window's size
/// each way (twice by default), shrunk onto the window with a bilinear filter, so every pixel is
/// the average of four. That smooths the edges of shapes on any GPU, also where the window's own
/// multisampling is not granted (software GL). Made again only when the window changes size.
/// </summary>
internal sealed class SupersampledTarget(int factor) : IDisposable
{
    public const int MaxFactor = 2;

    private RenderTexture2D _target;
    private int _width;
    private int _height;

    public int Factor { get; } = Math.Clamp(factor, 1, MaxFactor);

    public int Width => _width * Factor;

    public int Height => _height * Factor;

    /// <summary>Starts drawing into the picture for a window of this size.</summary>
    public void Begin(int windowWidth, int windowHeight)
    {
        if (windowWidth != _width || windowHeight != _height || _target.Id == 0)
        {
            Unload();
            _width = windowWidth;
            _height = windowHeight;
            _target = Raylib.LoadRenderTexture(Width, Height);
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
        var window = new Rectangle(0f, 0f, _width, _height);
        Raylib.DrawTexturePro(_target.Texture, source, window, Vector2.Zero, 0f, Color.White);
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
