using System.Diagnostics;
using Quillmaren.Game;
using Quillmaren.Game.Autopilot;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;

namespace Quillmaren.Bench;

/// <summary>
/// Headless autopilot runs of every level: simulated game seconds per wall second, the outcome,
/// and the bytes allocated per frame while the truck is on the road (between the intro and the
/// first cut-scene), which should be none.
/// </summary>
internal static class AutopilotLevelCheck
{
    private const float FrameSeconds = 1f / 60f;
    private const int MaxFrames = 60 * 60 * 20;

    public static void Run(int truck)
    {
        // One unmeasured run first, so the numbers are of optimised code rather than of the JIT's first tier.
        Play(GameScenes.MaxLevel, truck);
        var totalGame = 0.0;
        var totalWall = 0.0;
        for (var level = GameScenes.MinLevel; level <= GameScenes.MaxLevel; level++)
        {
            var (outcome, timeLeft, gameSeconds, wallSeconds, bytesPerFrame) = Play(level, truck);
            totalGame += gameSeconds;
            totalWall += wallSeconds;
            Console.WriteLine($"Level{level,-2} truck {truck}: {outcome,-10} {timeLeft,6:F1} s left; {gameSeconds,7:F1} game s in {wallSeconds * 1000,7:F0} ms = {gameSeconds / wallSeconds,6:F0}x real time; {bytesPerFrame,6:F1} bytes per driving frame");
        }

        Console.WriteLine($"All levels: {totalGame / totalWall:F0}x real time");
    }

    private static (string Outcome, float TimeLeft, double GameSeconds, double WallSeconds, double BytesPerFrame) Play(int level, int truck)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameStatics.Reset();
            GameStatics.Preset(level, truck);
            using var engine = new Engine(new EngineOptions { DataDir = dataDir }, GameScenes.CreateRegistry());
            engine.Start("Level" + level);
            Autopilot.Engage();
            var wall = Stopwatch.StartNew();
            var driving = new DrivingAllocations();
            for (var frame = 0; frame < MaxFrames && LevelOutcomeReader.Read() == LevelOutcome.Running; frame++)
            {
                driving.Before();
                engine.Tick(FrameSeconds);
                driving.After(Quillmaren.Game.Level.Timer.instance!.canCount && GameManager.instance!.Truck is { ActiveInHierarchy: true });
            }

            wall.Stop();
            return (LevelOutcomeReader.ReportName(LevelOutcomeReader.Read()), LevelOutcomeReader.TimeLeft(), engine.Clock.GameTime, wall.Elapsed.TotalSeconds, driving.BytesPerFrame);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Counts allocations of driving frames after the first second on the road.</summary>
    private sealed class DrivingAllocations
    {
        private const int SettleFrames = 60;

        private long _before;
        private long _bytes;
        private int _drivingFrames;
        private int _measured;

        public double BytesPerFrame => _measured == 0 ? 0 : (double)_bytes / _measured;

        public void Before() => _before = GC.GetAllocatedBytesForCurrentThread();

        public void After(bool driving)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread() - _before;
            if (!driving)
            {
                return;
            }

            _drivingFrames++;
            if (_drivingFrames > SettleFrames)
            {
                _bytes += allocated;
                _measured++;
            }
        }
    }
}
