using System.Diagnostics;
using Quillmaren.Game;
using Quillmaren.Game.Level;
using Quillmaren.Game.Level.Cutscene;
using Quillmaren.Platform.Core;

namespace Quillmaren.Bench;

/// <summary>
/// Headless autopilot runs of every level in this process, with the JIT as the game ships it:
/// simulated game seconds per wall second, the outcome, and the bytes allocated per frame while
/// the truck is on the road and while a cut-scene plays, which should be none.
/// </summary>
internal static class AutopilotLevelCheck
{
    public static void Run(int truck)
    {
        var results = RunAll(truck);
        foreach (var result in results)
        {
            Console.WriteLine($"Level{result.Level,-2} truck {truck}: {result.Outcome,-10} {result.TimeLeft,6:F1} s left; {result.GameSeconds,7:F1} game s in {result.WallSeconds * 1000,7:F0} ms = {result.Speed,6:F0}x real time; {result.DrivingBytesPerFrame,6:F1} bytes per driving frame ({result.Driving.AllocatingShare:P1} of them allocate), {result.CutsceneBytesPerFrame,6:F1} per cut-scene frame ({result.Cutscenes.AllocatingShare:P1})");
        }

        Console.WriteLine($"All levels: {results.Sum(r => r.GameSeconds) / results.Sum(r => r.WallSeconds):F0}x real time");
    }

    /// <summary>Every level once after one unmeasured run, so the figures are of warm code (the JIT's tiers as they come).</summary>
    public static IReadOnlyList<LevelRun> RunAll(int truck)
    {
        Play(GameScenes.MaxLevel, truck);
        var results = new List<LevelRun>();
        for (var level = GameScenes.MinLevel; level <= GameScenes.MaxLevel; level++)
        {
            results.Add(Play(level, truck));
        }

        return results;
    }

    private static LevelRun Play(int level, int truck)
    {
        using var session = new AutopilotSession(level, truck);
        var engine = session.Engine;
        var wall = Stopwatch.StartNew();
        var driving = new FrameAllocations();
        var cutscenes = new FrameAllocations();
        for (var frame = 0; AutopilotSession.Running(frame); frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Tick(AutopilotSession.FrameSeconds);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (CutscenePlays(engine))
            {
                cutscenes.Count(allocated);
            }
            else if (Quillmaren.Game.Level.Timer.instance!.canCount && GameManager.instance!.Truck is { ActiveInHierarchy: true })
            {
                driving.Count(allocated);
            }
        }

        wall.Stop();
        return new LevelRun(level, LevelOutcomeReader.ReportName(LevelOutcomeReader.Read()), LevelOutcomeReader.TimeLeft(), engine.Clock.GameTime, wall.Elapsed.TotalSeconds, driving, cutscenes);
    }

    private static bool CutscenePlays(Engine engine)
    {
        var live = engine.LiveBehaviours;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i] is TimedSceneEvents { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }
}
