/*
 * Reads a level in two stages. Read deals with the text as a whole and falls back to the built-in
 * layout if it is missing, malformed or not an object; Parse then builds the definition member by
 * member, each with its own default. The road comes first because its segment count bounds the
 * positions of herds, checkpoints, fail zones, obstacles and characters. One LevelFields travels
 * through all the helpers and collects the reports, and LevelValidator gets it last along with the
 * finished data.
 */
using System.Numerics;
using System.Text.Json;
using Quillmaren.Game.Models;

namespace Quillmaren.Game.LevelData;

/// <summary>
/// Turns the text of a level's data file into <see cref="LevelDefinition"/>. A missing file, text that
/// is not JSON, or a road that cannot be driven gives the built-in layout of
/// <see cref="LevelDefaults"/>; any other bad value is reported and replaced on its own, and the
/// placement rules of <see cref="LevelValidator"/> are applied last. It never throws.
/// </summary>
public static class LevelDataReader
{
    /// <summary>
    /// Largest distance from zero, in metres, that either road coordinate may have; exactly 5000 or
    /// -5000 still passes.
    /// </summary>
    public const float MaxCoordinate = 5000f;

    private const int MaxHerd = 8;
    /// <summary>
    /// Road points closer than this to the last kept one are dropped, which keeps very short or
    /// zero-length segments out of the road.
    /// </summary>
    private const float MinPointSpacing = 1f;

    /// <summary>
    /// Lets hand-edited files keep comments and trailing commas; nesting deeper than 16 levels
    /// makes Parse throw JsonException, which Read turns into the built-in layout.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    public static LevelDefinition Read(int level, string? json, string source)
    {
        var fields = new LevelFields(level);
        if (json is null)
        {
            fields.Report($"{source} is missing; the built-in layout is used");
            return LevelDefaults.For(level);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            fields.Report($"{source} is not valid JSON ({e.Message}); the built-in layout is used");
            return LevelDefaults.For(level);
        }

        // The elements handed to Parse read from this document's memory, so everything must be
        // turned into plain values before it is disposed. The helpers therefore fill lists and do
        // not return lazy sequences.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                fields.Report($"{source} holds {LevelFields.Describe(root)}, not an object; the built-in layout is used");
                return LevelDefaults.For(level);
            }

            return Parse(fields, root);
        }
    }

    private static LevelDefinition Parse(LevelFields fields, JsonElement root)
    {
        var fallback = LevelDefaults.For(fields.Level);
        var road = Road(fields, root);
        // Two points make the shortest road with a segment. Points already left out as bad do not
        // count, so a file listing three can still end here.
        if (road.Count < 2)
        {
            fields.Report("the road has fewer than two usable points; the built-in layout is used");
            return fallback;
        }

        // Road positions count segments, not metres: 5 points give 4 segments, so "at" runs from 0
        // to 4 and 2.5 lies halfway along the third.
        var segments = road.Count - 1;
        // The built-in pickup's position belongs to the built-in road, so only its other values
        // are kept and At is set to 30% of this road: 1.2 for 4 segments.
        var pickup = Herd(fields, root, "pickup", required: true, segments) ?? fallback.Pickup with { At = segments * 0.3f };
        var data = new LevelDefinition
        {
            Number = fields.Level,
            Title = fields.Text(root, "title", fallback.Title, required: false),
            Theme = fields.Choice(root, "theme", fallback.Theme),
            TimeLimit = fields.Number(root, "timeLimit", fallback.TimeLimit, 10f, 1800f),
            Reward = fields.Whole(root, "reward", fallback.Reward, 0, 100_000),
            RoadWidth = fields.Number(root, "roadWidth", fallback.RoadWidth, 7f, 20f, required: false),
            Road = road,
            Pickup = pickup,
            Checkpoints = Checkpoints(fields, root, segments),
            SecondPickup = Herd(fields, root, "secondPickup", required: false, segments),
            Delivery = Delivery(fields, root, fallback.Delivery),
            FailZones = FailZones(fields, root, segments),
            Obstacles = Props(fields, root, segments),
            Characters = Characters(fields, root, segments),
            Scenery = fields.Number(root, "scenery", 1f, 0f, 3f, required: false),
        };
        return LevelValidator.Check(data, fields);
    }

    private static List<Vector2> Road(LevelFields fields, JsonElement root)
    {
        var points = new List<Vector2>();
        var items = fields.Items(root, "road", required: true);
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            // The kind is tested first because GetArrayLength throws on anything but an array, and
            // the length before the two items are indexed.
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 2
                || !Coordinate(item[0], out var x) || !Coordinate(item[1], out var z))
            {
                fields.Report($"road point {i} is {item.GetRawText()}, not [x, z] within ±{MaxCoordinate} m; it is left out");
                continue;
            }

            var point = new Vector2(x, z);
            // Measured from the last kept point, not the last one read: of x = 0, 0.6 and 1.2 on
            // one line, 0.6 is dropped and 1.2 stays, being 1.2 m from 0.
            if (points.Count > 0 && Vector2.Distance(points[^1], point) < MinPointSpacing)
            {
                fields.Report($"road point {i} repeats the point before it; it is left out");
                continue;
            }

            points.Add(point);
        }

        return points;
    }

    private static bool Coordinate(JsonElement value, out float number)
    {
        number = 0f;
        // TryGetSingle throws on a value that is not a number, hence the kind check before it. A
        // number too large for a float can come back as infinity, which IsFinite turns away.
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out number)
            && float.IsFinite(number) && MathF.Abs(number) <= MaxCoordinate;
    }

    /// <summary>
    /// Null means the member could not be had. Parse then puts the built-in herd in for the first
    /// pickup, but leaves the second one out.
    /// </summary>
    private static HerdSpot? Herd(LevelFields fields, JsonElement root, string name, bool required, int segments)
    {
        if (!fields.Member(root, name, out var herd, required))
        {
            return null;
        }

        return new HerdSpot(
            fields.Number(herd, "at", segments * 0.3f, 0f, segments),
            fields.Side(herd, "side", 1f),
            fields.Choice(herd, "animal", AnimalKind.Sheep),
            fields.Whole(herd, "count", 4, 1, MaxHerd));
    }

    private static List<float> Checkpoints(LevelFields fields, JsonElement root, int segments)
    {
        var checkpoints = new List<float>();
        foreach (var item in fields.Items(root, "checkpoints"))
        {
            // Both ends are excluded: on a road of 4 segments 0.5 and 3.9 are kept, while 0 and 4
            // are reported and dropped.
            if (item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out var at) && at > 0f && at < segments)
            {
                checkpoints.Add(at);
            }
            else
            {
                fields.Report($"checkpoint {item.GetRawText()} is not a road position between 0 and {segments}; it is left out");
            }
        }

        // Puts checkpoints in driving order whatever their order in the file; equal positions both
        // stay.
        checkpoints.Sort();
        return checkpoints;
    }

    private static DeliverySpot Delivery(LevelFields fields, JsonElement root, DeliverySpot fallback)
    {
        if (!fields.Member(root, "delivery", out var delivery))
        {
            return fallback;
        }

        var trigger = fields.Text(delivery, "trigger", fallback.Trigger);
        // Only these two tags have a delivery case in the truck's trigger handler, so any other
        // text is swapped for the fallback's tag before the zone is described.
        if (trigger is not (LevelTags.CompleteTrig or LevelTags.PreCompleteTrig))
        {
            fields.Report($"delivery \"trigger\" is \"{trigger}\", not {LevelTags.CompleteTrig} or {LevelTags.PreCompleteTrig}; {fallback.Trigger} is used");
            trigger = fallback.Trigger;
        }

        return new DeliverySpot(trigger, fields.Choice(delivery, "place", fallback.Place), fields.Side(delivery, "side", fallback.Side));
    }

    private static List<FailZoneSpot> FailZones(LevelFields fields, JsonElement root, int segments)
    {
        var zones = new List<FailZoneSpot>();
        foreach (var item in Objects(fields, root, "failZones"))
        {
            zones.Add(new FailZoneSpot(
                fields.Choice(item, "kind", FailZoneKind.River),
                Spot(fields, item, segments),
                fields.Number(item, "width", 12f, 2f, 200f),
                fields.Number(item, "length", 40f, 2f, 400f)));
        }

        return zones;
    }

    private static List<PropSpot> Props(LevelFields fields, JsonElement root, int segments)
    {
        var props = new List<PropSpot>();
        foreach (var item in Objects(fields, root, "obstacles"))
        {
            props.Add(new PropSpot(fields.Choice(item, "kind", PropKind.Rock), Spot(fields, item, segments), fields.Number(item, "yaw", 0f, -360f, 360f, required: false)));
        }

        return props;
    }

    private static List<CharacterSpot> Characters(LevelFields fields, JsonElement root, int segments)
    {
        var characters = new List<CharacterSpot>();
        foreach (var item in Objects(fields, root, "characters"))
        {
            var pose = fields.Text(item, "pose", PoseNames.Idle);
            // An unknown pose costs only the pose: the character stays, standing idle.
            if (!PoseNames.IsKnown(pose))
            {
                fields.Report($"character pose \"{pose}\" is not one of {string.Join(", ", PoseNames.Names)}; {PoseNames.Idle} is used");
                pose = PoseNames.Idle;
            }

            characters.Add(new CharacterSpot(fields.Choice(item, "look", PersonLook.Farmer), pose, Spot(fields, item, segments), fields.Number(item, "yaw", 0f, -360f, 360f, required: false)));
        }

        return characters;
    }

    /// <summary>
    /// Shared by fail zones, obstacles and characters. The default position is the middle of the
    /// road, such as 2.5 for 5 segments.
    /// </summary>
    private static RoadSpot Spot(LevelFields fields, JsonElement item, int segments) => new(
        fields.Number(item, "at", segments / 2f, 0f, segments),
        fields.Side(item, "side", 1f),
        fields.Number(item, "offset", 12f, 0f, 300f));

    /// <summary>
    /// Runs lazily, so an entry is checked, and if need be reported, only when the caller's loop
    /// reaches it. The reported index is the place in the file's array, counting entries left out.
    /// </summary>
    private static IEnumerable<JsonElement> Objects(LevelFields fields, JsonElement root, string name)
    {
        var items = fields.Items(root, name);
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].ValueKind == JsonValueKind.Object)
            {
                yield return items[i];
            }
            else
            {
                fields.Report($"{name} entry {i} is {LevelFields.Describe(items[i])}, not an object; it is left out");
            }
        }
    }
}
