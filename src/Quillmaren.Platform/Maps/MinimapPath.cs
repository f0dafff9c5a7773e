using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.Maps;

/// <summary>A line on the corner map through points of the ground (the road), with its width in metres.</summary>
public sealed class MinimapPath : Behaviour
{
    private Vector2[] _points = [];
    private float _width = 6f;

    /// <summary>The points in the ground plane (world X, world Z), in order.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Joins the last point back to the first (a circuit).</summary>
    public bool Closed { get; set; }

    /// <summary>Metres across; the map scales it like the ground.</summary>
    public float Width
    {
        get => _width;
        set => _width = value > 0f && float.IsFinite(value) ? value : SettingCheck.Refuse(this, "width", value, _width);
    }

    public Color Color { get; set; } = new(0.93f, 0.93f, 0.9f);

    /// <summary>Takes a copy of world points (height is ignored); points that are not finite numbers are left out.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        var finite = 0;
        foreach (var point in points)
        {
            finite += IsFinite(point) ? 1 : 0;
        }

        if (finite < points.Length)
        {
            Log.Warning($"{this}: {points.Length - finite} of {points.Length} points are not finite numbers and were left out");
        }

        _points = new Vector2[finite];
        var next = 0;
        foreach (var point in points)
        {
            if (IsFinite(point))
            {
                _points[next++] = new Vector2(point.X, point.Z);
            }
        }
    }

    private static bool IsFinite(Vector3 point) => float.IsFinite(point.X) && float.IsFinite(point.Z);
}
