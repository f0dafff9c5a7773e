using System.Numerics;
using Quillmaren.Game.Look;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Maps;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Common;

/// <summary>
/// Lays a road on the ground through waypoints: a gravel verge, the tarmac, round pads where it
/// turns (so corners have no gaps), white edge lines and a dashed centre line. The road's object
/// carries a <see cref="MinimapPath"/> of the same points, so the corner map draws it too.
/// </summary>
public static class RoadBuilder
{
    private const float VergeWidth = 1.6f;
    private const float EdgeLineInset = 0.45f;
    private const float LineWidth = 0.22f;
    private const float DashLength = 2.6f;
    private const float DashEvery = 6.5f;

    // Layers sit just far enough apart that the depth buffer keeps them apart at a distance.
    private const float VergeHeight = 0.03f;
    private const float TarmacHeight = 0.06f;
    private const float PaintHeight = 0.09f;

    /// <param name="verge">The gravel either side; the game's usual sandy gravel when not given.</param>
    public static GameObject Build(string name, ReadOnlySpan<Vector3> waypoints, float width, Color? verge = null)
    {
        var gravel = verge ?? GamePalette.RoadVerge;
        var road = new GameObject(name);
        var path = road.AddComponent(new MinimapPath { Width = width, Color = GamePalette.RoadLine.Shade(-0.22f) });
        path.SetPoints(waypoints);
        if (waypoints.Length < 2)
        {
            Log.Warning($"Road {name} needs two waypoints or more; it has {waypoints.Length}");
            return road;
        }

        for (var i = 0; i < waypoints.Length; i++)
        {
            Pad(road.Transform, Flat(waypoints[i]), width, gravel);
        }

        for (var i = 0; i + 1 < waypoints.Length; i++)
        {
            Stretch(road.Transform, Flat(waypoints[i]), Flat(waypoints[i + 1]), width, gravel);
        }

        return road;
    }

    /// <summary>Metres from <paramref name="point"/> to the nearest stretch of the road's centre line, on the ground.</summary>
    public static float DistanceToCentre(ReadOnlySpan<Vector3> waypoints, Vector3 point)
    {
        var p = new Vector2(point.X, point.Z);
        var nearest = float.PositiveInfinity;
        for (var i = 0; i + 1 < waypoints.Length; i++)
        {
            var a = new Vector2(waypoints[i].X, waypoints[i].Z);
            var ab = new Vector2(waypoints[i + 1].X, waypoints[i + 1].Z) - a;
            var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + (ab * t)));
        }

        return nearest;
    }

    /// <summary>The yaw in degrees that turns +Z to point from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float YawBetween(Vector3 from, Vector3 to) =>
        float.RadiansToDegrees(MathF.Atan2(to.X - from.X, to.Z - from.Z));

    private static void Pad(Transform road, Vector3 at, float width, Color verge)
    {
        var pad = ModelParts.Joint(road, "Bend", at);
        ModelParts.Part(pad, "Verge", Shape.Cylinder, verge, new Vector3(width + (2f * VergeWidth), VergeHeight * 2f, width + (2f * VergeWidth)), Vector3.Zero);
        ModelParts.Part(pad, "Tarmac", Shape.Cylinder, GamePalette.Road, new Vector3(width, TarmacHeight * 2f, width), Vector3.Zero);
    }

    private static void Stretch(Transform road, Vector3 from, Vector3 to, float width, Color verge)
    {
        var length = Vector3.Distance(from, to);
        var stretch = ModelParts.Joint(road, "Stretch", (from + to) * 0.5f);
        stretch.SetLocalEuler(0f, YawBetween(from, to), 0f);
        Plane(stretch, "Verge", verge, width + (2f * VergeWidth), length, 0f, 0f, VergeHeight);
        Plane(stretch, "Tarmac", GamePalette.Road, width, length, 0f, 0f, TarmacHeight);

        // Lines stop short of the bends, where the stretches overlap.
        var painted = length - width;
        if (painted <= 0f)
        {
            return;
        }

        var edge = (width * 0.5f) - EdgeLineInset;
        Plane(stretch, "Edge Line", GamePalette.RoadLine, LineWidth, painted, edge, 0f, PaintHeight);
        Plane(stretch, "Edge Line", GamePalette.RoadLine, LineWidth, painted, -edge, 0f, PaintHeight);
        var dashes = (int)(painted / DashEvery);
        for (var i = 0; i < dashes; i++)
        {
            var z = (-painted * 0.5f) + ((i + 0.5f) * painted / dashes);
            Plane(stretch, "Centre Dash", GamePalette.RoadLine, LineWidth, DashLength, 0f, z, PaintHeight);
        }
    }

    private static void Plane(Transform stretch, string name, Color color, float width, float length, float x, float z, float height) =>
        ModelParts.Part(stretch, name, Shape.Plane, color, new Vector3(width, 1f, length), new Vector3(x, height, z));

    private static Vector3 Flat(Vector3 point) => point with { Y = 0f };
}
