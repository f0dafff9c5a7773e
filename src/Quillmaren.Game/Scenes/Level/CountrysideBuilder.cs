using System.Numerics;
using Quillmaren.Game.LevelData;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>
/// The obstacles of the level's data, then the countryside: the theme's landmarks, trees, bushes
/// and rocks scattered on both sides of the road, thicker near it, never on it and never on
/// reserved ground, and the hills at the edge of the world. The same
/// level grows the same countryside every time.
/// </summary>
public static class CountrysideBuilder
{
    private const float Spacing = 13f;
    private const float NearFromEdge = 5f;
    private const float FarFromEdge = 70f;

    public static void Build(LevelLayout layout, ReservedGround reserved)
    {
        Obstacles(layout, reserved);
        LandmarkBuilder.Build(layout, reserved);
        Plants(layout, reserved);
        HorizonBuilder.Build(layout);
    }

    private static void Obstacles(LevelLayout layout, ReservedGround reserved)
    {
        var holder = new GameObject("Obstacles").Transform;
        var obstacles = layout.Data.Obstacles;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var prop = obstacles[i];
            var point = layout.Place(prop.Spot);
            var yaw = layout.Road.PoseOf(prop.Spot.At).Yaw + float.DegreesToRadians(prop.Yaw);
            Props.Place(prop.Kind, new Vector3(point.X, 0f, point.Y), yaw, variant: i, parent: holder);
            reserved.Circle(point, PropFootprints.Radius(prop.Kind));
        }
    }

    private static void Plants(LevelLayout layout, ReservedGround reserved)
    {
        var holder = new GameObject("Countryside").Transform;
        var road = layout.Road;
        var data = layout.Data;
        var edge = data.RoadWidth / 2f;
        var random = new Random((data.Number * 7919) + 17);
        var step = Spacing / MathF.Max(0.25f, data.Scenery);
        var variant = 0;
        for (var distance = -30f; distance < road.Length + 40f; distance += step)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Squaring the draw keeps most plants near the road, where the driver sees them.
                var share = random.NextSingle();
                var across = side * (edge + NearFromEdge + (share * share * FarFromEdge));
                var along = distance + (random.NextSingle() * step);
                var kind = LevelLook.Plant(data.Theme, random.NextSingle());
                var point = Extended(road, along).Place(across, 0f);
                var radius = PropFootprints.Radius(kind);
                if (road.DistanceFrom(point) < edge + NearFromEdge + radius - 2f || !reserved.IsFree(point, radius))
                {
                    continue;
                }

                var plant = Props.Place(kind, new Vector3(point.X, 0f, point.Y), random.NextSingle() * MathF.Tau, variant, holder);
                if (ThemeTint.Tints(kind))
                {
                    ThemeTint.Apply(plant, data.Theme, variant);
                }

                variant++;
                reserved.Circle(point, radius);
            }
        }
    }

    /// <summary>A pose along the road, carried on straight past either end so the countryside runs on.</summary>
    private static RoadPose Extended(RoadPath road, float distance)
    {
        var pose = road.PoseAt(distance);
        var beyond = distance < 0f ? distance : MathF.Max(0f, distance - road.Length);
        return pose with { Point = pose.Point + (pose.Direction * beyond) };
    }
}
