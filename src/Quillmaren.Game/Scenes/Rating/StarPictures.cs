using System.Numerics;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Rating;

/// <summary>
/// The two star pictures of the rating page, drawn once: a gold star for a chosen one and a pale
/// one with a grey rim for one not chosen. Five points, edges smoothed by sampling each pixel 4×4.
/// </summary>
internal static class StarPictures
{
    private const int Side = 128;
    private const int Samples = 4;

    public static Texture2D Chosen { get; } = Draw(PagePalette.Gold, PagePalette.GoldEdge);

    public static Texture2D NotChosen { get; } = Draw(PagePalette.White, PagePalette.InkSoft.Shade(0.35f));

    private static Texture2D Draw(Color fill, Color rim)
    {
        var outer = Star(Side * 0.48f);
        var inner = Star(Side * 0.48f * 0.8f);
        var pixels = new byte[Side * Side * 4];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var (inOuter, inInner) = Coverage(outer, inner, x, y);
                var colour = Color.Lerp(rim, fill, inOuter == 0 ? 0f : (float)inInner / inOuter);
                var at = ((y * Side) + x) * 4;
                pixels[at] = Byte(colour.R);
                pixels[at + 1] = Byte(colour.G);
                pixels[at + 2] = Byte(colour.B);
                pixels[at + 3] = Byte((float)inOuter / (Samples * Samples));
            }
        }

        return new Texture2D(Side, Side, pixels);
    }

    private static (int Outer, int Inner) Coverage(Vector2[] outer, Vector2[] inner, int x, int y)
    {
        var inOuter = 0;
        var inInner = 0;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                var point = new Vector2(x + ((sx + 0.5f) / Samples), y + ((sy + 0.5f) / Samples));
                if (Inside(outer, point))
                {
                    inOuter++;
                    inInner += Inside(inner, point) ? 1 : 0;
                }
            }
        }

        return (inOuter, inInner);
    }

    // Ten corners, tips and notches in turn, the first tip straight up, about the picture's centre.
    private static Vector2[] Star(float radius)
    {
        var corners = new Vector2[10];
        var centre = new Vector2(Side * 0.5f, Side * 0.53f);
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (MathF.PI * i / 5f) - (MathF.PI / 2f);
            var reach = i % 2 == 0 ? radius : radius * 0.47f;
            corners[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach);
        }

        return corners;
    }

    // Even-odd crossings of a ray to the right.
    private static bool Inside(Vector2[] polygon, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + ((point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static byte Byte(float unit) => (byte)Math.Clamp(MathF.Round(unit * 255f), 0f, 255f);
}
