using System.Runtime.InteropServices;
using Raylib_cs;
using Picture = Quillmaren.Platform.Rendering.Texture2D;

namespace Quillmaren.Platform.Desktop.Hosting;

/// <summary>A picture's pixels held in place and seen by raylib as an image, for as long as this lives; raylib only reads them.</summary>
internal sealed unsafe class PinnedImage : IDisposable
{
    private GCHandle _pixels;

    public PinnedImage(Picture picture)
    {
        _pixels = GCHandle.Alloc(picture.Pixels, GCHandleType.Pinned);
        Image = new Image
        {
            Data = (void*)_pixels.AddrOfPinnedObject(),
            Width = picture.Width,
            Height = picture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    public Image Image { get; }

    public void Dispose()
    {
        if (_pixels.IsAllocated)
        {
            _pixels.Free();
        }
    }
}
