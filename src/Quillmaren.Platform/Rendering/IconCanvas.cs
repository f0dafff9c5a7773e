namespace Quillmaren.Platform.Rendering;

/// <summary>
/// Paints flat shapes into a square picture at any size, with smooth edges: shapes are given in
/// units of the picture's side (0 to 1, y down) and each pixel takes the share of the shape that
/// covers it, so one drawing serves every icon size. Later shapes go over earlier ones.
/// </summary>
public sealed class IconCanvas
{
    private readonly float[] _rgba;

    public IconCanvas(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        Size = size;
        _rgba = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>A rectangle from (<paramref name="left"/>, <paramref name="top"/>) to (<paramref name="right"/>, <paramref name="bottom"/>), its corners rounded by <paramref name="radius"/>, in a colour that may change from top to bottom.</summary>
    public void RoundedRect(float left, float top, float right, float bottom, float radius, Color topColor, Color? bottomColor = null)
    {
        var box = new Box(left, top, right, bottom, radius);
        var to = bottomColor ?? topColor;
        Paint(left, top, right, bottom, box.Distance, y => Color.Lerp(topColor, to, bottom > top ? (y - top) / (bottom - top) : 0f));
    }

    /// <summary>A band of <paramref name="width"/> along the inside of a rounded rectangle's edge.</summary>
    public void RoundedFrame(float left, float top, float right, float bottom, float radius, float width, Color color)
    {
        var box = new Box(left, top, right, bottom, radius);
        Paint(
            left,
            top,
            right,
            bottom,
            (x, y) =>
            {
                var distance = box.Distance(x, y);
                return Math.Max(distance, -distance - width);
            },
            _ => color);
    }

    /// <summary>A filled circle.</summary>
    public void Circle(float centreX, float centreY, float radius, Color color) =>
        Paint(
            centreX - radius,
            centreY - radius,
            centreX + radius,
            centreY + radius,
            (x, y) => MathF.Sqrt(((x - centreX) * (x - centreX)) + ((y - centreY) * (y - centreY))) - radius,
            _ => color);

    /// <summary>Clears everything outside a rounded rectangle, edges smoothed, as a mask over what is painted so far.</summary>
    public void KeepInside(float left, float top, float right, float bottom, float radius)
    {
        var box = new Box(left, top, right, bottom, radius);
        var pixel = 1f / Size;
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                _rgba[(((row * Size) + column) * 4) + 3] *= Coverage(box.Distance((column + 0.5f) * pixel, (row + 0.5f) * pixel));
            }
        }
    }

    /// <summary>The picture painted so far.</summary>
    public Texture2D ToTexture()
    {
        var pixels = new byte[_rgba.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (byte)Math.Round(Math.Clamp(_rgba[i], 0f, 1f) * 255f);
        }

        return new Texture2D(Size, Size, pixels);
    }

    /// <summary>
    /// Lays a colour over the pixels of a shape's bounds by how much of each lies inside
    /// <paramref name="distance"/> (negative inside, in units of the side): a pixel half in is half covered.
    /// </summary>
    private void Paint(float left, float top, float right, float bottom, Func<float, float, float> distance, Func<float, Color> colorAt)
    {
        var pixel = 1f / Size;
        var (firstColumn, lastColumn) = PixelSpan(left, right);
        var (firstRow, lastRow) = PixelSpan(top, bottom);
        for (var row = firstRow; row <= lastRow; row++)
        {
            var y = (row + 0.5f) * pixel;
            var color = colorAt(y);
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var coverage = Coverage(distance((column + 0.5f) * pixel, y)) * color.A;
                if (coverage > 0f)
                {
                    Blend((((row * Size) + column) * 4), color, coverage);
                }
            }
        }
    }

    /// <summary>The pixels, one way, that a shape from <paramref name="from"/> to <paramref name="to"/> may touch.</summary>
    private (int First, int Last) PixelSpan(float from, float to) =>
        (Math.Max((int)MathF.Floor(from * Size) - 1, 0), Math.Min((int)MathF.Ceiling(to * Size), Size - 1));

    /// <summary>How much of a pixel lies inside a shape whose edge is <paramref name="distance"/> away from its centre (negative inside).</summary>
    private float Coverage(float distance) => Math.Clamp(0.5f - (distance * Size), 0f, 1f);

    /// <summary>Straight-alpha "over": the new colour in front of what is there.</summary>
    private void Blend(int at, Color color, float alpha)
    {
        var behind = _rgba[at + 3] * (1f - alpha);
        var total = alpha + behind;
        _rgba[at] = ((color.R * alpha) + (_rgba[at] * behind)) / total;
        _rgba[at + 1] = ((color.G * alpha) + (_rgba[at + 1] * behind)) / total;
        _rgba[at + 2] = ((color.B * alpha) + (_rgba[at + 2] * behind)) / total;
        _rgba[at + 3] = total;
    }

    /// <summary>A rounded rectangle as a signed distance: negative inside, in units of the side.</summary>
    private readonly record struct Box
    {
        private readonly float _centreX;
        private readonly float _centreY;
        private readonly float _halfWidth;
        private readonly float _halfHeight;
        private readonly float _radius;

        public Box(float left, float top, float right, float bottom, float radius)
        {
            _halfWidth = (right - left) / 2f;
            _halfHeight = (bottom - top) / 2f;
            _centreX = left + _halfWidth;
            _centreY = top + _halfHeight;
            _radius = Math.Clamp(radius, 0f, Math.Min(_halfWidth, _halfHeight));
        }

        public float Distance(float x, float y)
        {
            var dx = Math.Abs(x - _centreX) - _halfWidth + _radius;
            var dy = Math.Abs(y - _centreY) - _halfHeight + _radius;
            var outX = Math.Max(dx, 0f);
            var outY = Math.Max(dy, 0f);
            return MathF.Sqrt((outX * outX) + (outY * outY)) + Math.Min(Math.Max(dx, dy), 0f) - _radius;
        }
    }
}
