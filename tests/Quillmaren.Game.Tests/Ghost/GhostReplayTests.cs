/*
 * Drives the same level twice with the autopilot over one data directory, so that the ghost kept
 * by the first run is played back in the second. The first test stores the truck's ground position
 * under each frame's elapsed time and compares the ghost with it tick by tick; the second test
 * switches the ghost off between the runs. Both need the first game disposed before the second
 * boots, because the games share the directory and static instances such as GameManager and Timer.
 */
using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Level.Ghost;
using Quillmaren.Game.Models;
using Quillmaren.Game.Scenes.Level;
using Quillmaren.Game.Tests.Levels;
using Quillmaren.Platform.Simulation;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Ghost;

public sealed class GhostReplayTests : IDisposable
{
    private const int Level = 1;
    private const int Truck = 2;
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-ghost-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws if the directory is missing, so each test has to boot a game that
    /// creates it.
    /// </summary>
    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void The_ghost_of_an_autopilot_run_retraces_it_within_a_tenth_of_a_metre_at_every_tick()
    {
        // First run: the truck's place at each frame, by the countdown's clock.
        var first = new Dictionary<float, Vector2>();
        using (var game = Boot())
        {
            // The directory is new for each test, so there is nothing to play yet.
            Assert.Null(game.Find<GhostPlayer>()!.Recording);
            PlayToTheEnd(game, () =>
            {
                if (GameManager.instance!.Truck.ActiveInHierarchy)
                {
                    // The key is the exact float, and the second run must reach the same value to
                    // find it. Assigning through the indexer lets frames with an unchanged clock
                    // overwrite each other, where Add would throw.
                    first[Elapsed()] = Flat(GameManager.instance.Truck.Transform.Position);
                }
            });
            Assert.Contains(game.Log, line => line.StartsWith($"Ghost of level {Level} with truck {Truck} kept", StringComparison.Ordinal));
        }

        // At 14 bytes a tick and ten ticks a second, 16,000 bytes hold about 114 s of driving.
        Assert.InRange(new FileInfo(GhostFile.PathIn(_dataDir)).Length, 1_000, 16_000);

        using var second = Boot();
        var ghost = second.Find<GhostPlayer>()!;
        Assert.NotNull(ghost.Recording);
        var model = ghost.Model;
        var components = new List<Collider>();
        // Inactive children are included because a collider on a hidden part would count as soon
        // as that part is shown.
        model.GetComponentsInChildren(components, includeInactive: true);
        Assert.Empty(components);
        Assert.NotEqual(TruckModels.PlayerTag, model.Tag);

        var ticks = 0;
        var worst = 0f;
        var nextTick = 0;
        PlayToTheEnd(second, () =>
        {
            var elapsed = Elapsed();
            // Compares only the first frame at or after each tick, and only while the ghost is
            // shown.
            if (elapsed < nextTick * GhostRecording.TickSeconds || !model.ActiveInHierarchy)
            {
                return;
            }

            // Counts from the time reached, so skipped ticks are not made up: at 0.31 s this gives
            // 4, and the next comparison waits for 0.4 s.
            nextTick = (int)(elapsed / GhostRecording.TickSeconds) + 1;
            Assert.True(first.TryGetValue(elapsed, out var then), $"the first run had no frame at {elapsed} s");
            var d = Vector2.Distance(then, Flat(model.Transform.Position));
            worst = MathF.Max(worst, d);
            ticks++;
        });

        // Without a minimum, a ghost that never appeared would pass with a worst distance of 0.
        Assert.True(ticks > 200, $"only {ticks} ticks compared");
        Assert.True(worst <= 0.1f, $"the ghost strayed {worst:0.000} m from the first run");
        Assert.Equal(LevelOutcome.Completed, LevelOutcomeReader.Read());
    }

    [Fact]
    public void With_the_ghost_switched_off_no_recording_is_played()
    {
        using (var game = Boot())
        {
            PlayToTheEnd(game, () => { });
            // Set after the run, so the recording already exists and only its playback is turned
            // off. The value reaches the second game through the shared data directory.
            game.Prefs.SetInt(StoredKeys.Ghost, 1);
        }

        using var second = Boot();
        var ghost = second.Find<GhostPlayer>()!;
        Assert.Null(ghost.Recording);
        Assert.False(ghost.Model.ActiveSelf);
    }

    /// <summary>
    /// The timer counts down, so elapsed time is the level's limit less what is left.
    /// </summary>
    private static float Elapsed() => LevelRun.TimeLimit(Level) - Timer.instance!.runningTimer;

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Z);

    private GameHarness Boot() => LevelRun.Boot(Level, Truck, autopilot: true, dataDir: _dataDir);

    private static void PlayToTheEnd(GameHarness game, Action afterEachFrame)
    {
        game.StepUntil(
            () =>
            {
                // The callback runs before the outcome is read, so the frame that ends the level
                // is seen too.
                afterEachFrame();
                return LevelOutcomeReader.Read() != LevelOutcome.Running;
            },
            LevelRun.TimeLimit(Level) + 60f,
            "the end of the level");
        Assert.Equal(LevelOutcome.Completed, LevelOutcomeReader.Read());
    }
}
