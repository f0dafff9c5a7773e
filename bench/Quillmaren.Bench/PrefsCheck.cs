/*
 * Times preference writes one by one for their percentiles, and reads as one block for their mean,
 * against an engine with an empty scene registry and a temporary data folder.
 */
using System.Diagnostics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Bench;

/// <summary>How long storing a preference takes (each write goes to the file at once) and reading one.</summary>
internal static class PrefsCheck
{
    private const int Writes = 1000;
    private const int Reads = 100_000;

    public static (double WriteP50, double WriteP99, double Read) Microseconds()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var engine = new Engine(new EngineOptions { DataDir = dataDir }, new SceneRegistry());
            var prefs = engine.Prefs;
            var writes = new double[Writes];
            for (var i = 0; i < Writes; i++)
            {
                var start = Stopwatch.GetTimestamp();
                // The value changes with each pass, so no write repeats the one before it.
                prefs.SetInt("totalcash", i);
                writes[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }

            // Sorting turns positions into percentiles: index 500 of 1000 is the p50 and index 990
            // the p99.
            Array.Sort(writes);
            var read = Stopwatch.StartNew();
            var sum = 0L;
            for (var i = 0; i < Reads; i++)
            {
                sum += prefs.GetInt("totalcash");
            }

            read.Stop();
            // Using the sum keeps the JIT from treating the reads as dead code.
            GC.KeepAlive(sum);
            return (writes[Writes / 2], writes[Writes * 99 / 100], read.Elapsed.TotalMicroseconds / Reads);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
