/*
 * Runs the separate checks one after another and prints their figures under headings, most as a
 * ratio to a goal. Run goes through the window frames first, then a child process for the scene
 * switches, then the game's executable once per level, and last the measures taken inside this
 * process. Two results are gathered early and printed late: the largest working set of the
 * whole-process runs, and the list of in-process level runs, which supplies both the speeds and
 * the bytes per frame.
 */
using System.Diagnostics;
using System.Reflection;
using Quillmaren.Game;

namespace Quillmaren.Bench;

/// <summary>
/// Every measure of the game's frame cost in one run, each against its goal: window frames (with
/// their split), scene switches, headless speed (whole process and in this process), bytes per
/// steady frame, peak working set and stored preferences. Needs a display (xvfb-run -a).
/// </summary>
internal static class AllMeasures
{
    private const double MiB = 1024 * 1024;

    public static void Run()
    {
        WindowFrameCheck.Run([]);
        Console.WriteLine("  goals: Level1 and Level15 at supersample 2 within 2x the bare loop, renderer call at most 3 ms");

        Console.WriteLine();
        Console.WriteLine("Scene switches in the window (a fresh process; goals: the first of a scene at most 150 ms, later ones at most 50 ms):");
        RunFreshProcess("--switches");

        Console.WriteLine();
        Console.WriteLine("Headless, the game's executable as a whole process, start to result (goal: at least 300x real time):");
        // Raised by the loop below and printed near the end, so the memory figure is that of the
        // worst level.
        var peakHeadless = 0L;
        for (var level = GameScenes.MinLevel; level <= GameScenes.MaxLevel; level++)
        {
            var run = GameProcess.Run("--headless", "--scene", "Level" + level, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--truck", "1", "--autopilot", "--exit-on-result");
            peakHeadless = Math.Max(peakHeadless, run.PeakWorkingSetBytes);
            // For speeds a ratio of 1 or more meets the goal: 450x prints as 1.50 of 300x.
            Console.WriteLine($"  Level{level,-2} {run.Outcome,-10} {run.GameSeconds,6:F1} game s in {run.WallSeconds * 1000,6:F0} ms = {run.Speed,5:F0}x ({run.Speed / 300:F2} of the goal)");
        }

        Console.WriteLine();
        Console.WriteLine("Headless, in this process with the JIT as shipped, after one unmeasured level (goal: at least 2000x):");
        // These runs share one process, and RunAll plays the highest level once beforehand, so JIT
        // start-up weighs less here than in the whole-process runs above.
        var levels = AutopilotLevelCheck.RunAll(truck: 1);
        foreach (var level in levels)
        {
            Console.WriteLine($"  Level{level.Level,-2} {level.Outcome,-10} {level.Speed,6:F0}x ({level.Speed / 2000:F2} of the goal)");
        }

        Console.WriteLine();
        Console.WriteLine("Bytes per steady frame, headless (goal: 0):");
        // The worst level is picked separately for driving and for cut-scenes, so the two may
        // differ. MaxBy needs at least one run, which holds while the level range is not empty.
        var driving = levels.MaxBy(l => l.DrivingBytesPerFrame)!;
        var cutscenes = levels.MaxBy(l => l.CutsceneBytesPerFrame)!;
        Console.WriteLine($"  menu {MenuAllocationCheck.BytesPerFrame():F1}; driving {driving.DrivingBytesPerFrame:F1} (worst: Level{driving.Level}, {driving.Driving.AllocatingShare:P1} of its frames allocate); cut-scenes {cutscenes.CutsceneBytesPerFrame:F1} (worst: Level{cutscenes.Level}, {cutscenes.Cutscenes.AllocatingShare:P1} of its frames allocate)");
        Console.WriteLine($"  a body pushed against a fence (the contact path) {ContactAllocationCheck.BytesPerFrame():F1}");

        Console.WriteLine();
        Console.WriteLine("Peak working set headless (goal: at most 100 MB; the window's is with the window frames above):");
        // Bytes become MB of 1,048,576, and here a lower ratio is better: 52,428,800 bytes print
        // as 50 MB and 0.50 of the goal.
        Console.WriteLine($"  headless {peakHeadless / MiB:F0} MB ({peakHeadless / MiB / 100:F2} of the goal, worst level)");

        Console.WriteLine();
        var (writeP50, writeP99, read) = PrefsCheck.Microseconds();
        Console.WriteLine($"Stored preferences: write p50 {writeP50:F0} us, p99 {writeP99:F0} us ({writeP99 / writeP50:F1}x p50); read {read * 1000:F0} ns");
    }

    /// <summary>This bench again in a new process, for measures that must start cold.</summary>
    private static void RunFreshProcess(string mode)
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("The bench cannot find its own executable");
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        // Started through the dotnet host, the process path is dotnet itself, so the bench's
        // assembly has to come first, ahead of the mode. Started from its own executable, it needs
        // just the mode.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }

        start.ArgumentList.Add(mode);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The bench could not start itself");
        // The child writes to the same console, so waiting keeps its lines under their heading and
        // its load out of the next measure.
        process.WaitForExit();
    }
}
