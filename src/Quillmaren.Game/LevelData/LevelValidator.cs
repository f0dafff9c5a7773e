/*
 * Takes a level definition and returns one whose spots obey the placement rules, reporting each
 * change through LevelFields. Check runs the steps in a fixed order, since each rests on the one
 * before: road length, first pickup, second pickup, checkpoints, and then a LevelLayout built from
 * those results, against which fail zones, obstacles and characters are judged. Spots are given as
 * road positions (segment plus fraction) but compared in metres, so RoadPath.DistanceOf converts
 * one way and AtOf the other. A pickup out of range is moved, other offending spots are dropped,
 * and a road that is too short replaces the whole level. The input is not changed; the results are
 * copies made with record expressions.
 */
using System.Numerics;

namespace Quillmaren.Game.LevelData;

/// <summary>
/// The placement rules that keep a level playable whatever its data says: the zones in their
/// order along the road with room between them, fail zones clear of the tarmac, a lane left open
/// past every obstacle, and no one standing on the road. A spot that breaks a rule is moved or
/// left out, with a line in the log.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// Must stay at or above PickupFromStart + PickupBeforeDelivery (125 m), or CheckPickup could
    /// call Math.Clamp with a lower limit above the upper one, which throws.
    /// </summary>
    public const float MinRoadLength = 150f;

    /// <summary>The narrowest lane an obstacle may leave (the widest truck is 2.6 m).</summary>
    public const float MinFreeLane = 5.5f;

    private const float PickupFromStart = 35f;
    /// <summary>
    /// Measured from the end of the road, not from the delivery zone; that zone lies 18 m before
    /// the end, so the real gap is at least 72 m. SecondBeforeDelivery is measured the same way and
    /// leaves 42 m.
    /// </summary>
    private const float PickupBeforeDelivery = 90f;
    private const float SecondAfterFirst = 80f;
    private const float SecondBeforeDelivery = 60f;
    /// <summary>
    /// Larger than LevelLayout.RestartAfterPickup (20 m), so a checkpoint kept beyond a pickup lies
    /// ahead of the place where the truck is put back.
    /// </summary>
    private const float CheckpointClearance = 22f;
    private const float FailZoneClearance = 1.5f;
    private const float ZoneClearance = 16f;

    public static LevelDefinition Check(LevelDefinition data, LevelFields fields)
    {
        var road = new RoadPath(data.Road);
        if (road.Length < MinRoadLength)
        {
            fields.Report($"the road is {LevelFields.Show(road.Length)} m long, shorter than {MinRoadLength} m; the built-in layout is used");
            return LevelDefaults.For(data.Number);
        }

        var pickup = CheckPickup(data.Pickup, road, fields);
        // Uses the corrected pickup, because the second one has to keep its distance from where
        // the first really ends up.
        var second = CheckSecond(data.SecondPickup, pickup, road, fields);
        var zones = ZoneDistances(road, pickup, second);
        var placed = data with
        {
            Pickup = pickup,
            SecondPickup = second,
            Checkpoints = CheckCheckpoints(data.Checkpoints, zones, road, fields),
        };
        // Built from the corrected pickups and checkpoints, so that NearZone tests obstacles
        // against the zones the level will have and not against those that were moved or dropped.
        var layout = new LevelLayout(placed);
        return placed with
        {
            FailZones = Keep(data.FailZones, zone => FailZoneProblem(zone, layout), fields),
            Obstacles = Keep(data.Obstacles, prop => PropProblem(prop, layout), fields),
            Characters = Keep(data.Characters, person => CharacterProblem(person, layout), fields),
        };
    }

    private static HerdSpot CheckPickup(HerdSpot pickup, RoadPath road, LevelFields fields)
    {
        var distance = road.DistanceOf(pickup.At);
        var lowest = PickupFromStart;
        var highest = road.Length - PickupBeforeDelivery;
        if (distance >= lowest && distance <= highest)
        {
            return pickup;
        }

        // On a 150 m road the allowed stretch is 35 to 60 m, so a pickup at 80 m is moved to 60 m.
        var moved = Math.Clamp(distance, lowest, highest);
        fields.Report($"the pickup lies {LevelFields.Show(distance)} m down the road, outside {lowest} to {LevelFields.Show(highest)} m; it is moved to {LevelFields.Show(moved)} m");
        return pickup with { At = AtOf(road, moved) };
    }

    /// <summary>
    /// A second pickup that does not fit is dropped and not moved, which leaves a one-stage level.
    /// With the first pickup as early as allowed, a second one needs a road of at least 35 + 80 +
    /// 60 = 175 m; on a shorter one lowest exceeds highest and no position passes.
    /// </summary>
    private static HerdSpot? CheckSecond(HerdSpot? second, HerdSpot pickup, RoadPath road, LevelFields fields)
    {
        if (second is null)
        {
            return null;
        }

        var distance = road.DistanceOf(second.At);
        var lowest = road.DistanceOf(pickup.At) + SecondAfterFirst;
        var highest = road.Length - SecondBeforeDelivery;
        if (distance >= lowest && distance <= highest)
        {
            return second;
        }

        fields.Report($"the second pickup lies {LevelFields.Show(distance)} m down the road, outside {LevelFields.Show(lowest)} to {LevelFields.Show(highest)} m; the level has one stage");
        return null;
    }

    /// <summary>
    /// The list is unsorted, which is enough because its user only looks for the nearest entry.
    /// </summary>
    private static List<float> ZoneDistances(RoadPath road, HerdSpot pickup, HerdSpot? second)
    {
        List<float> zones = [LevelLayout.StartDistance, road.DistanceOf(pickup.At), road.Length - LevelLayout.DeliveryFromEnd];
        if (second is not null)
        {
            zones.Add(road.DistanceOf(second.At));
        }

        return zones;
    }

    private static List<float> CheckCheckpoints(IReadOnlyList<float> checkpoints, List<float> zones, RoadPath road, LevelFields fields)
    {
        var kept = new List<float>();
        // Starts as a copy of the zones and grows with each checkpoint kept, so of two that are
        // too close the one listed first wins. With one kept at 179 m, another at 190 m is
        // dropped, while one exactly 22 m away stays.
        var taken = new List<float>(zones);
        foreach (var at in checkpoints)
        {
            var distance = road.DistanceOf(at);
            var nearest = float.MaxValue;
            foreach (var other in taken)
            {
                nearest = MathF.Min(nearest, MathF.Abs(other - distance));
            }

            if (nearest < CheckpointClearance || distance > road.Length - LevelLayout.DeliveryFromEnd)
            {
                fields.Report($"the checkpoint at road position {LevelFields.Show(at)} is within {CheckpointClearance} m of a zone or another checkpoint, or past the delivery; it is left out");
                continue;
            }

            kept.Add(at);
            taken.Add(distance);
        }

        return kept;
    }

    private static string? FailZoneProblem(FailZoneSpot zone, LevelLayout layout)
    {
        var road = layout.Road;
        var (centre, along, across) = layout.FailZoneFrame(zone);
        var margin = (layout.Data.RoadWidth / 2f) + FailZoneClearance;
        // The whole road is walked, not just the stretch beside the zone, because a bend further
        // on may run back through the rectangle. Projecting each point on the zone's own axes
        // makes the test work at any heading. On a straight road 10 m wide the margin is 5 + 1.5 =
        // 6.5 m, so a zone whose near edge is 6 m from the centre line is dropped and one at 7 m
        // is kept.
        for (var d = 0f; d <= road.Length; d += 2f)
        {
            var offset = road.PoseAt(d).Point - centre;
            if (MathF.Abs(Vector2.Dot(offset, along)) <= (zone.Length / 2f) + margin
                && MathF.Abs(Vector2.Dot(offset, across)) <= (zone.Width / 2f) + margin)
            {
                return $"the {zone.Kind} fail zone at road position {LevelFields.Show(zone.Spot.At)} reaches onto the road {LevelFields.Show(d)} m from the start; it is left out";
            }
        }

        return null;
    }

    private static string? PropProblem(PropSpot prop, LevelLayout layout)
    {
        var point = layout.Place(prop.Spot);
        var half = PropFootprints.Radius(prop.Kind);
        var fromRoad = layout.Road.DistanceFrom(point);
        var edge = layout.Data.RoadWidth / 2f;
        var name = $"the {prop.Kind} at road position {LevelFields.Show(prop.Spot.At)}";
        // A prop whose footprint stays off the tarmac is accepted here, even beside a zone; the
        // rules below concern only those that reach onto it.
        if (fromRoad - half >= edge)
        {
            return null;
        }

        if (!PropFootprints.MayNarrowRoad(prop.Kind))
        {
            return $"{name} stands on the road; it is left out";
        }

        // The free lane runs from the far edge of the road to the near side of the prop. On a 10 m
        // road a parked car (radius 2.3 m) standing 3 m from the centre leaves 5 + 3 − 2.3 = 5.7 m
        // and passes this test; at 2.5 m it leaves 5.2 m and is dropped.
        if (edge + fromRoad - half < MinFreeLane)
        {
            return $"{name} leaves less than {MinFreeLane} m of road free; it is left out";
        }

        return layout.NearZone(point, ZoneClearance) ? $"{name} blocks a zone; it is left out" : null;
    }

    private static string? CharacterProblem(CharacterSpot person, LevelLayout layout)
    {
        var point = layout.Place(person.Spot);
        // The distance is taken to the nearest part of the whole centre line, so a person set well
        // to the side of one segment is still dropped when another segment passes close by. On a
        // 10 m road the limit is 6.5 m.
        return layout.Road.DistanceFrom(point) < (layout.Data.RoadWidth / 2f) + 1.5f
            ? $"the {person.Look} at road position {LevelFields.Show(person.Spot.At)} stands on the road; they are left out"
            : null;
    }

    /// <summary>
    /// Here problemOf returns null for a spot that may stay, or the log line that explains why it
    /// goes. Kept spots stay in their data order.
    /// </summary>
    private static List<T> Keep<T>(IReadOnlyList<T> spots, Func<T, string?> problemOf, LevelFields fields)
    {
        var kept = new List<T>();
        foreach (var spot in spots)
        {
            if (problemOf(spot) is { } problem)
            {
                fields.Report(problem);
            }
            else
            {
                kept.Add(spot);
            }
        }

        return kept;
    }

    /// <summary>The road position that lies <paramref name="distance"/> metres down the road.</summary>
    private static float AtOf(RoadPath road, float distance)
    {
        for (var i = 0; i < road.SegmentCount; i++)
        {
            var start = road.DistanceOf(i);
            var end = road.DistanceOf(i + 1);
            // The first segment whose end reaches the distance is taken. With segment ends at 140
            // and 218 m, 179 m gives 1 + 39 / 78 = 1.5; exactly 140 m gives 1, the joint itself.
            // The division relies on no segment having zero length.
            if (distance <= end)
            {
                return i + ((distance - start) / (end - start));
            }
        }

        // A distance beyond the last segment's end becomes the end of the road.
        return road.SegmentCount;
    }
}
