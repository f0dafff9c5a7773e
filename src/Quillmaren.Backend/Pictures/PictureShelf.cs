using System.Collections.Concurrent;
using Quillmaren.Contracts;
using Quillmaren.Backend.Seed;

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

        return _pictures.GetOrAdd((app.Key, format.Name), _ => new Lazy<byte[]>(() => PngEncoder.Encode(PromoPainter.Paint(app, format)))).Value;
    }
}
