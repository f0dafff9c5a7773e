using System.Diagnostics;
using Quillmaren.Game;
using Quillmaren.Game.Autopilot;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Desktop.Maps;
using Quillmaren.Samples;
using Raylib_cs;

namespace Quillmaren.Bench;

/// <summary>
/// Frame times in the window (vsync off, medians), each as a ratio to a bare raylib loop of the
/// same window that clears a target of the same supersampling and shrinks it on screen, both
/// measured in this one run; with the split of a game frame into engine, renderer and present.
/// Needs a display.
/// </summary>
internal static class WindowFrameCheck
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Warmup = 120;
    private const int Frames = 600;

    private static readonly (string Scene, int Level)[] Scenes = [("DemoTrack", 0), ("Level1", 1), ("Level15", 15)];

    /// <summary>Measures the scenes named in <paramref name="only"/>, or all three when it is empty.</summary>
    public static void Run(IReadOnlyCollection<string> only)
    {
        Console.WriteLine("Window frames, 1280x720, vsync off, medians of 600 frames (the shipped default is supersample 2):");
        Console.WriteLine("  scene      ss   game ms   bare ms   ratio   engine ms   renderer ms   end+present ms   bytes/frame");
        foreach (var supersample in new[] { 1, 2 })
        {
            var bare = BareFrameMilliseconds(supersample);
            foreach (var (scene, level) in Scenes.Where(s => only.Count == 0 || only.Contains(s.Scene)))
            {
                var split = GameFrames(scene, level, supersample);
                Console.WriteLine($"  {scene,-10} {supersample,2} {split.FrameMs,9:F2} {bare,9:F2} {split.FrameMs / bare,6:F1}x {split.EngineMs,11:F2} {split.RendererMs,13:F2} {split.PresentMs,16:F2} {split.Allocations.BytesPerFrame,13:F1}");
            }
        }
    }

    private static FrameSplit GameFrames(string scene, int level, int supersample)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameStatics.Reset();
            GameStatics.Preset(Math.Max(level, GameScenes.MinLevel), 1);
            using var engine = new Engine(new EngineOptions { DataDir = dataDir }, SampleScenes.AddTo(GameScenes.CreateRegistry()));
            var split = FrameSplit.Attach(engine, Warmup, Frames);
            engine.Start(scene);
            if (level > 0)
            {
                Autopilot.Engage();
            }

            var options = new DesktopOptions
            {
                Width = Width,
                Height = Height,
                VSync = false,
                Audio = false,
                FixedDt = 1f / 60f,
                Supersample = supersample,
                MaxFrames = Warmup + Frames + 2,
                Overlays = [new MinimapOverlay()],
            };
            if (!DesktopHost.Run(engine, options).WindowOpened)
            {
                throw new InvalidOperationException("No window could be opened; run the window check under a display (xvfb-run)");
            }

            return split;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static double BareFrameMilliseconds(int supersample)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "bare loop");
        var target = Raylib.LoadRenderTexture(Width * supersample, Height * supersample);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        try
        {
            var times = new double[Frames];
            var source = new Rectangle(0f, 0f, Width * supersample, -Height * supersample);
            var window = new Rectangle(0f, 0f, Width, Height);
            var last = Stopwatch.GetTimestamp();
            for (var frame = 0; frame < Warmup + Frames; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Color.SkyBlue);
                Raylib.EndTextureMode();
                Raylib.DrawTexturePro(target.Texture, source, window, System.Numerics.Vector2.Zero, 0f, Color.White);
                Raylib.EndDrawing();
                var now = Stopwatch.GetTimestamp();
                if (frame >= Warmup)
                {
                    times[frame - Warmup] = (now - last) * 1000.0 / Stopwatch.Frequency;
                }

                last = now;
            }

            return FrameSplit.Median(times);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            Raylib.CloseWindow();
        }
    }
}
