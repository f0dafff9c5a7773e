/*
 * Ticks the menu scene without a window and compares the thread's allocation counter before and
 * after each tick, leaving the averaging to FrameAllocations.
 */
using Quillmaren.Game;
using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Platform.Core;

namespace Quillmaren.Bench;

/// <summary>The bytes the main thread allocates per steady frame of the main menu, headless.</summary>
internal static class MenuAllocationCheck
{
    /// <summary>
    /// At 1/60 s per tick this is 20 simulated seconds. FrameAllocations skips the first 60 frames,
    /// so 1140 enter the average.
    /// </summary>
    private const int Frames = 1200;

    public static double BytesPerFrame()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameStatics.Reset();
            using var engine = new Engine(new EngineOptions { DataDir = dataDir }, GameScenes.CreateRegistry());
            engine.Start(MenuSceneBuilder.Name);
            var frames = new FrameAllocations();
            for (var frame = 0; frame < Frames; frame++)
            {
                // The counter covers the current thread only, so allocations on other threads are
                // not in the figure.
                var before = GC.GetAllocatedBytesForCurrentThread();
                engine.Tick(1f / 60f);
                frames.Count(GC.GetAllocatedBytesForCurrentThread() - before);
            }

            return frames.BytesPerFrame;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
