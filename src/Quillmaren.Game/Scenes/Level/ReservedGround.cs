using System.Numerics;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>Ground already taken (pens, yards, cut-scene stages, fail zones, props), so the scenery grows elsewhere.</summary>
public sealed class ReservedGround
{
    private readonly List<(Vector2 Centre, float Radius)> _circles = [];
    private readonly List<(Vector2 Centre, Vector2 Along, Vector2 Across, Vector2 Half)> _boxes = [];

    public void Circle(Vector2 centre, float radius) => _circles.Add((centre, radius));

    /// <summary>A rectangle <paramref name="half"/> (along, across) about <paramref name="centre"/>, turned to <paramref name="along"/>.</summary>
    public void Box(Vector2 centre, Vector2 along, Vector2 half) => _boxes.Add((centre, along, new Vector2(-along.Y, along.X), half));

    public bool IsFree(Vector2 point, float radius)
    {
        foreach (var (centre, r) in _circles)
        {
            if (Vector2.Distance(point, centre) < r + radius)
            {
                return false;
            }
        }

        foreach (var (centre, along, across, half) in _boxes)
        {
            var offset = point - centre;
            if (MathF.Abs(Vector2.Dot(offset, along)) < half.X + radius && MathF.Abs(Vector2.Dot(offset, across)) < half.Y + radius)
            {
                return false;
            }
        }

        return true;
    }
}
