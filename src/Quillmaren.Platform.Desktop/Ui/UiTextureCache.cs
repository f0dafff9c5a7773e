using System.Runtime.InteropServices;
using Quillmaren.Platform.Core;
using Raylib_cs;
using PictureData = Quillmaren.Platform.Rendering.Texture2D;

namespace Quillmaren.Platform.Desktop.Ui;

/// <summary>
/// GPU copies of the pictures the UI draws, made once per picture (pictures never change) and
/// freed when they have gone unused for a while, so replaced promo pictures do not pile up.
/// A picture the GPU refuses is logged once and then skipped.
/// </summary>
internal sealed class UiTextureCache(Logger logger) : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;
    private const int SweepEveryFrames = 120;

    private readonly Dictionary<PictureData, (Texture2D Gpu, long LastUsed)> _textures = [];
    private long _frame;

    /// <summary>The GPU copy; one with id 0 when the picture could not be uploaded.</summary>
    public Texture2D Get(PictureData picture)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_textures, picture, out var exists);
        if (!exists)
        {
            entry.Gpu = Upload(picture);
        }

        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    /// <summary>Counts a frame and now and then frees what has not been drawn lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
        {
            return;
        }

        foreach (var (picture, entry) in _textures)
        {
            if (_frame - entry.LastUsed > UnusedFramesBeforeRelease)
            {
                Release(entry.Gpu);
                _textures.Remove(picture);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values)
        {
            Release(entry.Gpu);
        }

        _textures.Clear();
    }

    private Texture2D Upload(PictureData picture)
    {
        var image = Raylib.GenImageColor(picture.Width, picture.Height, Color.Blank);
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (gpu.Id == 0)
        {
            logger.Write(LogLevel.Warning, $"A {picture.Width}x{picture.Height} UI picture could not be put on the GPU; it is left out");
            return gpu;
        }

        Raylib.UpdateTexture(gpu, picture.Pixels);
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return gpu;
    }

    private static void Release(Texture2D gpu)
    {
        if (gpu.Id != 0)
        {
            Raylib.UnloadTexture(gpu);
        }
    }
}
