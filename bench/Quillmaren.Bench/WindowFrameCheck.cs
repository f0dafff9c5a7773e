using System.Diagnostics;
using Quillmaren.Game;
using Quillmaren.Game.Samples;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Desktop.Maps;
using Raylib_cs;

namespace Quillmaren.Bench;

/// <summary>
/// The demo scene's frame time in the window as a ratio to a bare clear-and-present loop of the
/// same window size, both measured in this one run with vsync off (needs a display).
/// </summary>
internal static class WindowFrameCheck
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Warmup = 60;
    private const int Frames = 600;

    public static void Run()
    {
        var game = GameFrameMilliseconds();
        var bare = BareFrameMilliseconds();
        Console.WriteLine($"DemoTrack: {game:F2} ms per frame; bare raylib loop: {bare:F2} ms per frame; ratio {game / bare:F1}");
    }

    private static double GameFrameMilliseconds()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-bench-" + Guid.NewGuid().ToString("N"));
        using var engine = new Engine(new EngineOptions { DataDir = dataDir }, SampleScenes.AddTo(GameScenes.CreateRegistry()));
        var timer = new FrameTimer(Warmup);
        engine.AddSystem(FramePhase.Input, timer);
        engine.Start("DemoTrack");
        var run = DesktopHost.Run(engine, new DesktopOptions { Width = Width, Height = Height, VSync = false, Audio = false, MaxFrames = Warmup + Frames + 1, Overlays = [new MinimapOverlay()] });
        if (!run.WindowOpened)
        {
            throw new InvalidOperationException("No window could be opened; run the window check under a display (xvfb-run)");
        }

        return timer.MeanMilliseconds;
    }

    private static double BareFrameMilliseconds()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "bare loop");
        try
        {
            var clock = new Stopwatch();
            for (var frame = 0; frame < Warmup + Frames; frame++)
            {
                if (frame == Warmup)
                {
                    clock.Start();
                }

                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                Raylib.EndDrawing();
            }

            return clock.Elapsed.TotalMilliseconds / Frames;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
