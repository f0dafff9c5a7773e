using System.Numerics;

namespace Quillmaren.Game.LevelData;

/// <summary>
/// Where the things of a level stand, worked out once from its data: the road, the start, the
/// zones and the places the truck is put back after each pickup. Every part of the builder asks
/// here, so the zones, the cut-scenes, the route and the checks agree.
/// </summary>
public sealed class LevelLayout
{
    /// <summary>How far down the road the truck starts.</summary>
    public const float StartDistance = 8f;

    /// <summary>How far before the end of the road the delivery zone lies; the yard is beyond it.</summary>
    public const float DeliveryFromEnd = 18f;

    /// <summary>How far past a pickup zone the truck is put when its cut-scene ends.</summary>
    public const float RestartAfterPickup = 20f;

    public LevelLayout(LevelDefinition data)
    {
        Data = data;
        Road = new RoadPath(data.Road);
        Start = Road.PoseAt(StartDistance);
        Pickup = Road.PoseOf(data.Pickup.At);
        AfterPickup = Road.PoseAt(Road.DistanceOf(data.Pickup.At) + RestartAfterPickup);
        if (data.SecondPickup is { } second)
        {
            SecondPickup = Road.PoseOf(second.At);
            AfterSecondPickup = Road.PoseAt(Road.DistanceOf(second.At) + RestartAfterPickup);
        }

        Delivery = Road.PoseAt(Road.Length - DeliveryFromEnd);
        End = Road.PoseAt(Road.Length);
    }

    public LevelDefinition Data { get; }

    public RoadPath Road { get; }

    public RoadPose Start { get; }

    public RoadPose Pickup { get; }

    /// <summary>The controller's "checkpoint": where the truck stands again after the first pickup.</summary>
    public RoadPose AfterPickup { get; }

    public RoadPose? SecondPickup { get; }

    /// <summary>The controller's "checkpoint2".</summary>
    public RoadPose? AfterSecondPickup { get; }

    public RoadPose Delivery { get; }

    /// <summary>The last point of the road, facing on along it: the yard of the farm or market.</summary>
    public RoadPose End { get; }

    public Vector2 Place(RoadSpot spot) => Road.PoseOf(spot.At).Place(spot.Side * spot.Offset, 0f);

    /// <summary>Centre and axes (along the road, across it) of a fail zone's rectangle.</summary>
    public (Vector2 Centre, Vector2 Along, Vector2 Across) FailZoneFrame(FailZoneSpot zone)
    {
        var pose = Road.PoseOf(zone.Spot.At);
        var centre = pose.Place(zone.Spot.Side * (zone.Spot.Offset + (zone.Width / 2f)), 0f);
        return (centre, pose.Direction, pose.Right);
    }

    /// <summary>True when <paramref name="point"/> is within <paramref name="radius"/> of the start, a zone or a checkpoint.</summary>
    public bool NearZone(Vector2 point, float radius)
    {
        if (Near(Start) || Near(Pickup) || Near(Delivery) || (SecondPickup is { } second && Near(second)))
        {
            return true;
        }

        foreach (var at in Data.Checkpoints)
        {
            if (Near(Road.PoseOf(at)))
            {
                return true;
            }
        }

        return false;

        bool Near(RoadPose pose) => Vector2.Distance(pose.Point, point) < radius;
    }

    /// <summary>
    /// The way a driver takes, in order down the road: the start, every bend, the pickup zone, the
    /// checkpoints, the second pickup and the delivery zone, to the end of the road.
    /// </summary>
    public List<Vector3> RouteWaypoints()
    {
        var distances = new List<float> { StartDistance, Road.DistanceOf(Data.Pickup.At), Road.Length - DeliveryFromEnd, Road.Length };
        for (var i = 1; i < Road.Points.Count - 1; i++)
        {
            distances.Add(Road.DistanceOf(i));
        }

        foreach (var at in Data.Checkpoints)
        {
            distances.Add(Road.DistanceOf(at));
        }

        if (Data.SecondPickup is { } second)
        {
            distances.Add(Road.DistanceOf(second.At));
        }

        distances.Sort();
        var waypoints = new List<Vector3>();
        var last = float.NegativeInfinity;
        foreach (var distance in distances)
        {
            if (distance >= StartDistance && distance - last > 0.5f)
            {
                waypoints.Add(Road.PoseAt(distance).World(0f, 0f));
                last = distance;
            }
        }

        return waypoints;
    }
}
