/*
 * Decodes a PNG file once into memory and answers questions about its pixels from that one buffer.
 */
using StbImageSharp;

namespace Quillmaren.Platform.Desktop.Tests;

/// <summary>A screenshot read back from its PNG file, for looking at pixels.</summary>
internal sealed class Picture
{
    private readonly ImageResult _image;

    /// <summary>
    /// Asking for RGBA gives four bytes a pixel whatever the file holds, and the index steps below
    /// rely on that.
    /// </summary>
    public Picture(string path) => _image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    public int Width => _image.Width;

    public int Height => _image.Height;

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Rows follow one another without gaps: in a picture 1280 wide, pixel (2, 1) starts at
        // (1280 + 2) * 4 = 5128. An x past the width lands in the next row instead of failing.
        var i = ((y * _image.Width) + x) * 4;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>How many pixels of a rectangle are close to white.</summary>
    public int WhitePixels((int X, int Y, int Width, int Height) area)
    {
        var count = 0;
        for (var y = area.Y; y < area.Y + area.Height; y++)
        {
            for (var x = area.X; x < area.X + area.Width; x++)
            {
                var (r, g, b) = Pixel(x, y);
                count += r > 230 && g > 230 && b > 230 ? 1 : 0;
            }
        }

        return count;
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < _image.Data.Length; i += 4)
        {
            // Packs the three channels into one number to compare them together; alpha is left
            // out.
            seen.Add((_image.Data[i] << 16) | (_image.Data[i + 1] << 8) | _image.Data[i + 2]);
        }

        return seen.Count;
    }
}
