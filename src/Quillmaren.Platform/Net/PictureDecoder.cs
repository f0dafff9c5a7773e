using Quillmaren.Platform.Rendering;
using StbImageSharp;

namespace Quillmaren.Platform.Net;

/// <summary>Turns downloaded PNG or JPEG bytes into a texture, refusing anything else or anything too large.</summary>
internal static class PictureDecoder
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    /// <summary>The texture, or null with the reason in <paramref name="problem"/>.</summary>
    public static Texture2D? Decode(byte[] data, int maxSide, out string problem)
    {
        var isPng = data.AsSpan().StartsWith(PngSignature);
        if (!isPng && !data.AsSpan().StartsWith(JpegSignature))
        {
            problem = "not a PNG or JPEG picture";
            return null;
        }

        try
        {
            // Read the size from the header first, so a small file claiming a huge picture is never expanded,
            // then check that a PNG's pixel data inflates to no more than that size needs.
            if ((isPng ? PngPixelData.Size(data) : JpegSize(data)) is not { } size)
            {
                problem = "unreadable header";
                return null;
            }

            if (size.Width > maxSide || size.Height > maxSide)
            {
                problem = $"{size.Width}x{size.Height} is larger than {maxSide}x{maxSide}";
                return null;
            }

            if (isPng && PngPixelData.Problem(data) is { } pixelProblem)
            {
                problem = pixelProblem;
                return null;
            }

            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            problem = "";
            return new Texture2D(image.Width, image.Height, image.Data);
        }
        catch (Exception e)
        {
            // The decoder's reasons may come padded with NUL characters.
            problem = e.Message.Trim('\0', ' ') is { Length: > 0 } reason ? reason : "unreadable picture data";
            return null;
        }
    }

    private static (int Width, int Height)? JpegSize(byte[] data)
    {
        using var header = new MemoryStream(data, writable: false);
        return ImageInfo.FromStream(header) is { } info ? (info.Width, info.Height) : null;
    }
}
