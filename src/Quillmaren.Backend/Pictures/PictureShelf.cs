using System.Collections.Concurrent;
using Quillmaren.Backend.Seed;
using Quillmaren.Contracts;
using StbImageWriteSharp;

namespace Quillmaren.Backend.Pictures;

/// <summary>The promotion pictures, each drawn and packed once, on first request, and kept for the service's life.</summary>
internal sealed class PictureShelf
{
    private readonly ConcurrentDictionary<(string App, string Format), Lazy<byte[]>> _pictures = new();

    /// <summary>The PNG bytes of the app's picture in the format, or null when either is unknown.</summary>
    public byte[]? Find(string appKey, string formatName)
    {
        if (PromotedApp.Find(appKey) is not { } app || PromoFormat.Find(formatName) is not { } format)
        {
            return null;
        }

        return _pictures.GetOrAdd((app.Key, format.Name), _ => new Lazy<byte[]>(() => Png(PromoPainter.Paint(app, format)))).Value;
    }

    private static byte[] Png(Canvas canvas)
    {
        using var file = new MemoryStream();
        new ImageWriter().WritePng(canvas.Pixels, canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }
}
