using System.Numerics;

namespace Quillmaren.Game.LevelData;

/// <summary>
/// The centre line of a road: measured along its length, sampled for poses, and asked how far a
/// point lies from it. Built from at least two points with no zero-length step (the level data
/// reader makes sure of that).
/// </summary>
public sealed class RoadPath
{
    private readonly Vector2[] _points;
    private readonly float[] _starts;

    public RoadPath(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 2)
        {
            throw new ArgumentException("A road needs two points at least", nameof(points));
        }

        _points = [.. points];
        _starts = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++)
        {
            _starts[i] = _starts[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
        }
    }

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Metres from the first point to the last.</summary>
    public float Length => _starts[^1];

    public int SegmentCount => _points.Length - 1;

    /// <summary>Metres along the road of a road position (segment index plus the share of it), clamped to the road.</summary>
    public float DistanceOf(float at)
    {
        var clamped = Math.Clamp(at, 0f, SegmentCount);
        var segment = Math.Min((int)clamped, SegmentCount - 1);
        return _starts[segment] + ((clamped - segment) * SegmentLength(segment));
    }

    public RoadPose PoseAt(float distance)
    {
        var d = Math.Clamp(distance, 0f, Length);
        var segment = SegmentCount - 1;
        for (var i = 0; i < SegmentCount; i++)
        {
            if (d <= _starts[i + 1])
            {
                segment = i;
                break;
            }
        }

        var from = _points[segment];
        var step = _points[segment + 1] - from;
        var length = step.Length();
        var direction = step / length;
        return new RoadPose(from + (direction * (d - _starts[segment])), direction);
    }

    public RoadPose PoseOf(float at) => PoseAt(DistanceOf(at));

    /// <summary>The shortest distance from <paramref name="point"/> to the centre line.</summary>
    public float DistanceFrom(Vector2 point)
    {
        var best = float.MaxValue;
        for (var i = 0; i < SegmentCount; i++)
        {
            best = MathF.Min(best, SegmentDistance(point, _points[i], _points[i + 1]));
        }

        return best;
    }

    private float SegmentLength(int segment) => _starts[segment + 1] - _starts[segment];

    private static float SegmentDistance(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var share = Math.Clamp(Vector2.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(point, a + (ab * share));
    }
}
