/*
 * Tests how level files become level data, and what happens when they are wrong. LevelDataReader
 * handles trouble at three depths: an unusable file or road gives the whole built-in layout, a bad
 * value is replaced by itself, and a placement that spoils the road is left out. Each case logs a
 * line starting with the level's number, which the tests match along with the data. The last test
 * builds a scene from a broken file to show that the fallback can be played.
 */
using Quillmaren.Game.Level;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Models;
using Quillmaren.Game.Scenes.Level;
using Quillmaren.Game.Services;
using Quillmaren.Platform.Core;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Levels;

public class LevelDataTests
{
    /// <summary>
    /// A fragment without outer braces, to be placed inside a larger object. It satisfies the
    /// reader on its own, so any problem logged comes from what a test adds. Four points make road
    /// positions run from 0 to 3.
    /// </summary>
    private const string Road = """
        "road": [[0, 0], [0, 200], [60, 260], [60, 420]],
        "pickup": { "at": 0.6, "side": "right", "animal": "cow", "count": 3 },
        "delivery": { "trigger": "PreComplete_Trig", "place": "market", "side": "left" }
        """;

    [Fact]
    public void Every_shipped_level_reads_without_a_single_problem()
    {
        using var game = GameHarness.Start();
        // Lines logged while the harness started are skipped, so only the reader's own count.
        var mark = game.Log.Count;

        for (var level = GameScenes.MinLevel; level <= GameScenes.MaxLevel; level++)
        {
            var text = LevelCatalog.ReadText(level);
            Assert.NotNull(text);
            var data = LevelDataReader.Read(level, text, LevelCatalog.ResourceName(level));
            // A file that fell back would return the built-in road, so a different road shows that
            // the shipped one was used.
            Assert.NotEqual(LevelDefaults.For(level).Road, data.Road);
        }

        Assert.DoesNotContain(game.Log.Skip(mark), static line => line.StartsWith("Level ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows go from no text through broken JSON and a wrong root type to roads that parse but
    /// cannot be used: points 0.5 apart do not count as two, and 90 m is under the 150 m minimum.
    /// </summary>
    [Theory]
    [InlineData(null, "levels/level3.json is missing; the built-in layout is used")]
    [InlineData("{ \"road\": [[0, 0], ", "levels/level3.json is not valid JSON")]
    [InlineData("[1, 2, 3]", "levels/level3.json holds a list, not an object")]
    [InlineData("{ \"road\": [[0, 0], [0, 0.5]] }", "the road has fewer than two usable points")]
    [InlineData("{ \"road\": [[0, 0], [0, 90]] }", "shorter than 150 m")]
    public void A_file_that_cannot_be_used_logs_why_and_gives_the_built_in_layout(string? json, string expected)
    {
        using var game = GameHarness.Start();

        var data = LevelDataReader.Read(3, json, "levels/level3.json");

        // The built-in road belongs to the level number passed in, not to anything in the file.
        Assert.Equal(LevelDefaults.For(3).Road, data.Road);
        Assert.Equal(3, data.Number);
        Assert.Contains(game.Log, line => line.StartsWith("Level 3 data: ", StringComparison.Ordinal) && line.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_bad_value_is_replaced_on_its_own_and_the_rest_is_kept()
    {
        using var game = GameHarness.Start();
        // Three bad values, one of them of the wrong type, stand beside a valid width and road,
        // which must survive.
        var json = "{ \"timeLimit\": -5, \"reward\": \"lots\", \"theme\": \"moon\", \"roadWidth\": 12, " + Road + " }";

        var data = LevelDataReader.Read(4, json, "test");

        var fallback = LevelDefaults.For(4);
        Assert.Equal(fallback.TimeLimit, data.TimeLimit);
        Assert.Equal(fallback.Reward, data.Reward);
        // An unknown theme name becomes Meadow.
        Assert.Equal(LevelTheme.Meadow, data.Theme);
        Assert.Equal(12f, data.RoadWidth);
        Assert.Equal(4, data.Road.Count);
        Assert.Equal(AnimalKind.Cow, data.Pickup.Animal);
        Assert.Equal(LevelTags.PreCompleteTrig, data.Delivery.Trigger);
        // The message names the value found, the range allowed and the value used instead: -5 is
        // below 10, so level 4 gets its built-in 190.
        Assert.Contains("Level 4 data: \"timeLimit\" is -5, not between 10 and 1800; 190 is used", game.Log);
        Assert.Contains("Level 4 data: \"reward\" is \"lots\", not a number; 1400 is used", game.Log);
        Assert.Contains(game.Log, line => line.StartsWith("Level 4 data: \"theme\" is \"moon\", not one of Meadow, Autumn, Highland", StringComparison.Ordinal));
    }

    [Fact]
    public void Placements_that_would_spoil_the_road_are_left_out_and_reported()
    {
        using var game = GameHarness.Start();
        // The added text starts with a comma because Road ends without one.
        var json = "{ " + Road + """
            , "failZones": [
                { "kind": "river", "at": 0.5, "side": "left", "offset": 2, "width": 10, "length": 30 },
                { "kind": "cliff", "at": 0.5, "side": "left", "offset": 12, "width": 10, "length": 30 } ],
              "obstacles": [
                { "kind": "barn", "at": 2.5, "side": "right", "offset": 3 },
                { "kind": "parkedCar", "at": 2.5, "side": "right", "offset": 1 },
                { "kind": "rock", "at": 2.5, "side": "right", "offset": 3.8 } ],
              "checkpoints": [0.62, 1.5, 9],
              "secondPickup": { "at": 0.7, "side": "left", "animal": "pig", "count": 2 },
              "characters": [ { "look": "kid", "pose": "juggling", "at": 1, "side": "left", "offset": 1 } ]
            }
            """;

        var data = LevelDataReader.Read(5, json, "test");

        // The two zones differ only in kind and offset: at 2 the river reaches onto the road, at
        // 12 the cliff stays clear of it.
        Assert.Equal([FailZoneKind.Cliff], data.FailZones.Select(static zone => zone.Kind));
        // All three stand at the same spot on the same side. The barn would be on the road and the
        // parked car would leave under 5.5 m free, while the rock at 3.8 leaves enough.
        Assert.Equal([PropKind.Rock], data.Obstacles.Select(static prop => prop.Kind));
        // 9 lies past the road's end at 3, and 0.62, just beyond the pickup at 0.6, is dropped as
        // well.
        Assert.Equal([1.5f], data.Checkpoints);
        // At 0.7 it is refused for where it lies; the first pickup is at 0.6.
        Assert.Null(data.SecondPickup);
        Assert.Empty(data.Characters);
        var problems = game.Log.Where(static line => line.StartsWith("Level 5 data: ", StringComparison.Ordinal)).ToArray();
        Assert.Contains(problems, line => line.Contains("the River fail zone at road position 0.5 reaches onto the road", StringComparison.Ordinal));
        Assert.Contains(problems, line => line.Contains("the Barn at road position 2.5 stands on the road", StringComparison.Ordinal));
        Assert.Contains(problems, line => line.Contains("the ParkedCar at road position 2.5 leaves less than 5.5 m of road free", StringComparison.Ordinal));
        Assert.Contains(problems, line => line.Contains("checkpoint 9 is not a road position between 0 and 3", StringComparison.Ordinal));
        Assert.Contains(problems, line => line.Contains("the second pickup lies", StringComparison.Ordinal));
        Assert.Contains(problems, line => line.Contains("character pose \"juggling\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_whose_file_is_broken_still_builds_and_plays_from_the_built_in_layout()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-level-" + Guid.NewGuid().ToString("N"));
        var sink = new MemoryLogSink();
        var registry = new SceneRegistry();
        // The engine is created directly here, so statics left by earlier tests have to be cleared
        // before level 3 and truck 1 are preset.
        GameStatics.Reset();
        GameStatics.Preset(3, 1);
        // Registers the scene with cut-off JSON in place of the shipped text, so the builder gets
        // data that came entirely from the fallback.
        registry.Register("Level3", GameServices.First(_ => LevelSceneBuilder.Build(LevelDataReader.Read(3, "{ \"road\": [[0, 0], ", LevelCatalog.ResourceName(3)))));
        using (var engine = new Engine(new EngineOptions { DataDir = dataDir }, registry, sink))
        {
            engine.Start("Level3");
            engine.Tick(1f / 60f);

            var manager = GameManager.instance!;
            // Truck 1 is the first in the list, which shows that the preset numbers count from 1
            // while the list counts from 0.
            Assert.Same(manager.Trucks[0], manager.Truck);
            // After a single tick the clock still shows the full limit, so it can be compared
            // exactly.
            Assert.Equal(LevelDefaults.For(3).TimeLimit, Timer.instance!.runningTimer);
            Assert.Contains(sink.Snapshot(), line => line.StartsWith("Level 3 data: levels/level3.json is not valid JSON", StringComparison.Ordinal));
            // No component of the fallback level failed (the engine logs "<Type> on <object> failed: <exception>").
            Assert.DoesNotContain(sink.Snapshot(), line => line.Contains(" failed: System.", StringComparison.Ordinal));
        }

        // Comes after the using block, so the engine is disposed before its data directory goes.
        Directory.Delete(dataDir, recursive: true);
    }
}
