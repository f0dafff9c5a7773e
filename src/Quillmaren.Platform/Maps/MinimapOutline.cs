using System.Numerics;

namespace Quillmaren.Platform.Maps;

/// <summary>
/// The edge of the map about its middle: a square of half-size <see cref="HalfSize"/> with corners
/// rounded by <see cref="CornerRadius"/> (a circle when that equals the half-size). Being convex,
/// its signed distance is convex along any line, which lets one search clip a segment to it.
/// </summary>
internal readonly record struct MinimapOutline(float HalfSize, float CornerRadius)
{
    private const int SearchSteps = 32;
    private const float GoldenRatio = 0.618034f;

    /// <summary>Distance from the edge: negative inside, positive outside.</summary>
    public float Distance(Vector2 point)
    {
        var inner = HalfSize - CornerRadius;
        var q = Vector2.Abs(point) - new Vector2(inner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - CornerRadius;
    }

    /// <summary>Whether a disc of <paramref name="radius"/> at <paramref name="point"/> lies wholly inside.</summary>
    public bool Holds(Vector2 point, float radius) => Distance(point) <= -radius;

    /// <summary>
    /// Shortens the segment to the part whose discs of <paramref name="radius"/> lie inside;
    /// false when no part does.
    /// </summary>
    public bool Clip(ref Vector2 from, ref Vector2 to, float radius)
    {
        var a = from;
        var b = to;
        if (BothBeyondOneSide(a, b))
        {
            return false;
        }

        var inFrom = Holds(a, radius);
        var inTo = Holds(b, radius);
        if (inFrom && inTo)
        {
            return true;
        }

        float start;
        float end;
        if (inFrom)
        {
            start = 0f;
            end = Edge(a, b, radius, 0f, 1f);
        }
        else if (inTo)
        {
            start = Edge(a, b, radius, 1f, 0f);
            end = 1f;
        }
        else
        {
            var nearest = Nearest(a, b);
            if (!Holds(Vector2.Lerp(a, b, nearest), radius))
            {
                return false;
            }

            start = Edge(a, b, radius, nearest, 0f);
            end = Edge(a, b, radius, nearest, 1f);
        }

        from = Vector2.Lerp(a, b, start);
        to = Vector2.Lerp(a, b, end);
        return true;
    }

    // Most stretches of a long road lie wholly off one side of the map: no search for those.
    private bool BothBeyondOneSide(Vector2 a, Vector2 b) =>
        (a.X > HalfSize && b.X > HalfSize) || (a.X < -HalfSize && b.X < -HalfSize)
        || (a.Y > HalfSize && b.Y > HalfSize) || (a.Y < -HalfSize && b.Y < -HalfSize);

    /// <summary>Where along a→b, between an inside and an outside place, the edge is crossed (the inside side of it).</summary>
    private float Edge(Vector2 a, Vector2 b, float radius, float inside, float outside)
    {
        for (var i = 0; i < SearchSteps; i++)
        {
            var middle = (inside + outside) * 0.5f;
            if (Holds(Vector2.Lerp(a, b, middle), radius))
            {
                inside = middle;
            }
            else
            {
                outside = middle;
            }
        }

        return inside;
    }

    /// <summary>The place along a→b deepest inside (a golden-section search; the distance is convex along the segment).</summary>
    private float Nearest(Vector2 a, Vector2 b)
    {
        var low = 0f;
        var high = 1f;
        for (var i = 0; i < SearchSteps; i++)
        {
            var span = (high - low) * GoldenRatio;
            var left = high - span;
            var right = low + span;
            if (Distance(Vector2.Lerp(a, b, left)) < Distance(Vector2.Lerp(a, b, right)))
            {
                high = right;
            }
            else
            {
                low = left;
            }
        }

        return (low + high) * 0.5f;
    }
}
