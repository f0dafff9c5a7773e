using System.Numerics;
using Quillmaren.Game.LevelData;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>
/// The theme's landmarks (barns, silos, windmills, towers, cabins) set back from the road, one
/// every <see cref="Every"/> metres on alternate sides and facing it, wherever the ground is
/// free. The same level gets the same landmarks every time.
/// </summary>
public static class LandmarkBuilder
{
    private const float Every = 95f;
    private const float FirstAt = 45f;
    private const float NearFromEdge = 20f;
    private const float Depth = 22f;

    public static void Build(LevelLayout layout, ReservedGround reserved)
    {
        var holder = new GameObject("Landmarks").Transform;
        var data = layout.Data;
        var road = layout.Road;
        var kinds = LevelLook.Landmarks(data.Theme);
        var random = new Random((data.Number * 4099) + 3);
        var edge = data.RoadWidth / 2f;
        var placed = 0;
        for (var along = FirstAt; along < road.Length; along += Every)
        {
            var kind = kinds[placed % kinds.Length];
            var radius = PropFootprints.Radius(kind);
            var side = placed % 2 == 0 ? 1f : -1f;
            var pose = road.PoseAt(along);
            var point = pose.Place(side * (edge + NearFromEdge + radius + (random.NextSingle() * Depth)), 0f);
            if (road.DistanceFrom(point) < edge + NearFromEdge || !reserved.IsFree(point, radius + 2f))
            {
                continue;
            }

            // Face the road: the model's front (+Z) turned towards the near edge.
            var yaw = pose.Yaw - (side * MathF.PI / 2f);
            Props.Place(kind, new Vector3(point.X, 0f, point.Y), yaw, placed, holder);
            reserved.Circle(point, radius + 2f);
            placed++;
        }
    }
}
