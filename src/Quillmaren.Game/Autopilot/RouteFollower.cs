using System.Numerics;

namespace Quillmaren.Game.Autopilot;

/// <summary>
/// Drives along a polyline of waypoints like a careful player: looks a little ahead on the route
/// (further at speed), steers towards that point, slows down before bends and stops at the end.
/// Progress only moves forward along the route, so a road that doubles back is not skipped; a
/// truck put elsewhere (after a cut-scene) picks up the route again at the nearest point ahead.
/// </summary>
public sealed class RouteFollower
{
    private const float CruiseKmh = 55f;
    private const float BendKmh = 22f;
    private const float StopRadius = 4f;
    private const float TeleportDistance = 15f;

    private readonly Vector2[] _points;
    private int _segment;

    public RouteFollower(IReadOnlyList<Vector3> waypoints)
    {
        _points = new Vector2[waypoints.Count];
        for (var i = 0; i < waypoints.Count; i++)
        {
            _points[i] = new Vector2(waypoints[i].X, waypoints[i].Z);
        }
    }

    /// <summary>True once the truck stands at the last waypoint.</summary>
    public bool Finished { get; private set; }

    public DrivingCommand Steer(Vector3 position, Vector3 forward, Vector3 right, float speedKmh)
    {
        if (_points.Length < 2)
        {
            Finished = true;
            return new DrivingCommand(0f, 1f, 0f);
        }

        var here = new Vector2(position.X, position.Z);
        Advance(here);
        var lookAhead = 6f + (Math.Abs(speedKmh) * 0.18f);
        var target = PointAhead(here, lookAhead);
        var toTarget = target - here;
        var distanceToEnd = Vector2.Distance(here, _points[^1]);
        Finished = distanceToEnd < StopRadius;
        if (Finished || toTarget.LengthSquared() < 0.01f)
        {
            return new DrivingCommand(0f, 1f, 0f);
        }

        var direction = Vector2.Normalize(toTarget);
        var heading = Flat(forward);
        var side = Vector2.Dot(direction, Flat(right));
        var ahead = Vector2.Dot(direction, heading);
        var steer = Math.Clamp(MathF.Atan2(side, ahead) * 1.6f, -1f, 1f);

        var wanted = Math.Min(WantedSpeed(here), 8f + (distanceToEnd * 2.2f));
        if (ahead < 0.2f)
        {
            // The route lies behind or beside the truck: turn hard at walking pace.
            wanted = Math.Min(wanted, 12f);
        }

        var error = wanted - speedKmh;
        return error >= 0f
            ? new DrivingCommand(Math.Clamp(error * 0.12f, 0.15f, 1f), 0f, steer)
            : new DrivingCommand(0f, Math.Clamp(-error * 0.08f, 0f, 1f), steer);
    }

    private static Vector2 Flat(Vector3 v)
    {
        var flat = new Vector2(v.X, v.Z);
        return flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) : Vector2.UnitY;
    }

    /// <summary>Moves the segment index forward to the segment nearest the truck, never back.</summary>
    private void Advance(Vector2 here)
    {
        var best = _segment;
        var bestDistance = DistanceToSegment(here, _segment);
        var window = bestDistance > TeleportDistance ? _points.Length - 1 : Math.Min(_points.Length - 1, _segment + 4);
        for (var i = _segment + 1; i < window; i++)
        {
            var distance = DistanceToSegment(here, i);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        _segment = best;
    }

    private float DistanceToSegment(Vector2 here, int segment) =>
        Vector2.Distance(here, Closest(here, _points[segment], _points[Math.Min(segment + 1, _points.Length - 1)]));

    private Vector2 PointAhead(Vector2 here, float distance)
    {
        var from = Closest(here, _points[_segment], _points[_segment + 1]);
        for (var i = _segment + 1; i < _points.Length; i++)
        {
            var leg = Vector2.Distance(from, _points[i]);
            if (leg >= distance)
            {
                return from + ((_points[i] - from) * (distance / leg));
            }

            distance -= leg;
            from = _points[i];
        }

        return _points[^1];
    }

    /// <summary>Cruise on straights; slow for the sharpest turn within the next stretch of road.</summary>
    private float WantedSpeed(Vector2 here)
    {
        var sharpest = 0f;
        var travelled = 0f;
        var from = here;
        for (var i = _segment + 1; i < _points.Length - 1 && travelled < 35f; i++)
        {
            travelled += Vector2.Distance(from, _points[i]);
            var inLeg = _points[i] - _points[i - 1];
            var outLeg = _points[i + 1] - _points[i];
            if (inLeg.LengthSquared() > 1e-4f && outLeg.LengthSquared() > 1e-4f)
            {
                var turn = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(inLeg), Vector2.Normalize(outLeg)), -1f, 1f));
                sharpest = Math.Max(sharpest, turn);
            }

            from = _points[i];
        }

        var bend = Math.Clamp(sharpest / (MathF.PI / 2f), 0f, 1f);
        return CruiseKmh + ((BendKmh - CruiseKmh) * bend);
    }

    private static Vector2 Closest(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        if (length < 1e-6f)
        {
            return a;
        }

        var t = Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return a + (ab * t);
    }
}
