using StbImageSharp;

namespace Quillmaren.Testing.Display;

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

    /// <summary>How many pixels of a rectangle <paramref name="match"/> accepts.</summary>
    public int Count((int X, int Y, int Width, int Height) area, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        for (var y = area.Y; y < area.Y + area.Height; y++)
        {
            for (var x = area.X; x < area.X + area.Width; x++)
            {
                count += match(Pixel(x, y)) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>The share (0 to 1) of the pixels of a rectangle that <paramref name="match"/> accepts.</summary>
    public double Share((int X, int Y, int Width, int Height) area, Func<(byte R, byte G, byte B), bool> match) =>
        Count(area, match) / (double)(area.Width * area.Height);
}
