using StbImageSharp;

namespace Quillmaren.App.Tests.Window;

/// <summary>A screenshot read back from its PNG file, with a few questions about its pixels.</summary>
public sealed class Screenshot
{
    private readonly ImageResult _image;

    public Screenshot(string path) => _image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    public int Width => _image.Width;

    public int Height => _image.Height;

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = ((y * _image.Width) + x) * 4;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < _image.Data.Length; i += 4)
        {
            seen.Add((_image.Data[i] << 16) | (_image.Data[i + 1] << 8) | _image.Data[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>The share (0 to 1) of the pixels of a rectangle that <paramref name="match"/> accepts.</summary>
    public double Share(int x, int y, int width, int height, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                count += match(Pixel(column, row)) ? 1 : 0;
            }
        }

        return count / (double)(width * height);
    }

    public static bool IsBrightSky((byte R, byte G, byte B) p) => p.B > 170 && p.B >= p.R && p.B >= p.G - 10;

    /// <summary>Grass, tarmac and shade: the ground under the sky.</summary>
    public static bool IsDarkGround((byte R, byte G, byte B) p) => Luma(p) < 150 && p.B < 150;

    /// <summary>The letters and edges of the HUD.</summary>
    public static bool IsNearWhite((byte R, byte G, byte B) p) => p.R > 215 && p.G > 215 && p.B > 215;

    private static double Luma((byte R, byte G, byte B) p) => (0.299 * p.R) + (0.587 * p.G) + (0.114 * p.B);
}
