using System.Diagnostics;

namespace Quillmaren.Bench;

/// <summary>
/// A fast look without the full benchmark run: warms a scene up, then counts the bytes the main
/// thread allocates over many steady frames, and the time per frame.
/// </summary>
internal static class QuickAllocationCheck
{
    public static void Run(int objects, int frames)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-bench-" + Guid.NewGuid().ToString("N"));
        using (var engine = SteadyFrameScene.Create(objects, dataDir))
        {
            for (var i = 0; i < 240; i++)
            {
                engine.Tick(1f / 60f);
            }

            var clock = Stopwatch.StartNew();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                engine.Tick(1f / 60f);
            }

            clock.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{objects} objects, {frames} frames: {allocated} bytes allocated ({(double)allocated / frames:F1} per frame), {clock.Elapsed.TotalMilliseconds * 1000 / frames:F1} us per frame");
        }

        Directory.Delete(dataDir, recursive: true);
    }
}
