/*
 * Holds a picture as a flat byte array and draws filled shapes into it. Every shape method works
 * out which pixels it covers and passes each to Put, which drops those outside the picture and
 * blends the rest over what is there. Later shapes therefore cover earlier ones, and callers must
 * draw from back to front.
 */
namespace Quillmaren.Backend.Pictures;

/// <summary>An RGBA picture in memory with the few shapes the promotion pictures are drawn from. Colours are 0xAARRGGBB.</summary>
internal sealed class Canvas(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>
    /// Row by row from the top, four bytes a pixel in the order red, green, blue, alpha. It starts
    /// as zeros, which is fully transparent.
    /// </summary>
    public byte[] Pixels { get; } = new byte[width * height * 4];

    /// <summary>A top-to-bottom blend from <paramref name="top"/> to <paramref name="bottom"/> over the whole picture.</summary>
    public void VerticalBlend(uint top, uint bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            // The share runs from 0 in the first row to 1 in the last: three rows give 0, 0.5 and
            // 1. A single row would divide by zero, so it takes the top colour.
            var colour = Mix(top, bottom, Height == 1 ? 0 : y / (float)(Height - 1));
            for (var x = 0; x < Width; x++)
            {
                Put(x, y, colour);
            }
        }
    }

    /// <summary>
    /// The right and bottom edges are exclusive, and the loops are clipped to the picture: left -5
    /// with width 8 fills columns 0 to 2.
    /// </summary>
    public void Rectangle(int left, int top, int width, int height, uint colour)
    {
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            {
                Put(x, y, colour);
            }
        }
    }

    /// <summary>A ring from radius <paramref name="inner"/> to <paramref name="outer"/>; an inner radius of 0 gives a disc.</summary>
    public void Ring(float centreX, float centreY, float outer, float inner, uint colour)
    {
        for (var y = (int)(centreY - outer); y <= (int)(centreY + outer); y++)
        {
            for (var x = (int)(centreX - outer); x <= (int)(centreX + outer); x++)
            {
                // Distance is measured from the pixel's centre, hence the half. Both radii are
                // inclusive, and there is no smoothing at the edge.
                var dx = x + 0.5f - centreX;
                var dy = y + 0.5f - centreY;
                var distance = MathF.Sqrt((dx * dx) + (dy * dy));
                if (distance <= outer && distance >= inner)
                {
                    Put(x, y, colour);
                }
            }
        }
    }

    /// <summary>A filled triangle.</summary>
    public void Triangle((float X, float Y) a, (float X, float Y) b, (float X, float Y) c, uint colour)
    {
        var top = (int)MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
        var bottom = (int)MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        var left = (int)MathF.Min(a.X, MathF.Min(b.X, c.X));
        var right = (int)MathF.Max(a.X, MathF.Max(b.X, c.X));
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var p = (x + 0.5f, y + 0.5f);
                var d1 = Side(p, a, b);
                var d2 = Side(p, b, c);
                var d3 = Side(p, c, a);
                // A point is outside only when it lies on different sides of different edges.
                // Testing for mixed signs makes the corners' winding order irrelevant, and a zero,
                // meaning on an edge, counts as inside.
                var negative = d1 < 0 || d2 < 0 || d3 < 0;
                var positive = d1 > 0 || d2 > 0 || d3 > 0;
                if (!(negative && positive))
                {
                    Put(x, y, colour);
                }
            }
        }
    }

    public static uint Mix(uint from, uint to, float share)
    {
        // The cast to float keeps a falling channel from wrapping round as unsigned: 200 to 100 at
        // 0.5 gives 150. The share must lie from 0 to 1, or the result could spill into the
        // neighbouring channel.
        static uint Channel(uint a, uint b, int shift, float t) => (uint)MathF.Round(((a >> shift) & 0xFF) + ((((b >> shift) & 0xFF) - (float)((a >> shift) & 0xFF)) * t)) << shift;
        return Channel(from, to, 24, share) | Channel(from, to, 16, share) | Channel(from, to, 8, share) | Channel(from, to, 0, share);
    }

    /// <summary>
    /// The cross product of the vectors from b to a and from b to p; its sign tells on which side
    /// of the line through a and b the point lies.
    /// </summary>
    private static float Side((float X, float Y) p, (float X, float Y) a, (float X, float Y) b) =>
        ((p.X - b.X) * (a.Y - b.Y)) - ((a.X - b.X) * (p.Y - b.Y));

    private void Put(int x, int y, uint colour)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        var alpha = (colour >> 24) / 255f;
        Pixels[i] = Blend(Pixels[i], (byte)(colour >> 16), alpha);
        Pixels[i + 1] = Blend(Pixels[i + 1], (byte)(colour >> 8), alpha);
        Pixels[i + 2] = Blend(Pixels[i + 2], (byte)colour, alpha);
        // Keeps the higher alpha, so a translucent shape over an opaque pixel leaves it opaque.
        Pixels[i + 3] = (byte)Math.Max(Pixels[i + 3], colour >> 24);
    }

    /// <summary>
    /// Alpha 0x55 is a third, so black over a white channel gives 255 - 85 = 170.
    /// </summary>
    private static byte Blend(byte under, byte over, float alpha) => (byte)MathF.Round(under + ((over - under) * alpha));
}
