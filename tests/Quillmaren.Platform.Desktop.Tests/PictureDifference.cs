using Quillmaren.Testing.Display;

namespace Quillmaren.Platform.Desktop.Tests;

/// <summary>How two screenshots of one scene compare.</summary>
internal static class PictureDifference
{
    /// <summary>Pixels where some channel differs by more than <paramref name="tolerance"/> of 255.</summary>
    public static int Count(Screenshot first, Screenshot second, int tolerance)
    {
        var differing = 0;
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                var (r1, g1, b1) = first.Pixel(x, y);
                var (r2, g2, b2) = second.Pixel(x, y);
                differing += Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2))) > tolerance ? 1 : 0;
            }
        }

        return differing;
    }
}
