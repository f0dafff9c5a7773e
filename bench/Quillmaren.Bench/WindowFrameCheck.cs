using System.Diagnostics;
using Quillmaren.Game;
using Quillmaren.Game.Autopilot;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Desktop.Maps;
using Quillmaren.Platform.Desktop.Rendering;
using Quillmaren.Platform.Rendering;
using Quillmaren.Samples;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Quillmaren.Bench;

/// <summary>
/// Frame times in the window (vsync off, medians) at each fixed quality preset, each as a ratio
/// to a bare raylib loop of the same window that clears a target of the preset's resolution and
/// lays it on screen, both measured in this one run; with the split of a game frame into engine,
/// renderer and present, and the draw calls and triangles of a frame. Then the Auto preset's
/// frame-time percentiles once it has had time to settle. Needs a display.
/// </summary>
internal static class WindowFrameCheck
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int Warmup = 120;
    public const int Frames = 600;

    private const double MiB = 1024 * 1024;

    private static bool s_multisampled;

    /// <summary>Auto changes at most every few seconds: this many frames let it find its level before measuring.</summary>
    private const int AutoWarmup = 900;

    private static readonly (string Scene, int Level)[] Scenes = [("DemoTrack", 0), ("Level1", 1), ("Level15", 15)];

    private static readonly QualityPreset[] Fixed = [QualityPreset.Low, QualityPreset.Medium, QualityPreset.High];

    /// <summary>Measures the scenes named in <paramref name="only"/>, or all three when it is empty.</summary>
    public static void Run(IReadOnlyCollection<string> only)
    {
        var scenes = Scenes.Where(s => only.Count == 0 || only.Contains(s.Scene)).ToArray();
        Console.WriteLine($"Window frames, {Width}x{Height}, vsync off, medians of {Frames} frames, by quality preset (world scale of the window's size):");
        Console.WriteLine("  scene      preset  scale  game ms   bare ms   ratio   engine ms   renderer ms   end+present ms   draws   triangles   bytes/frame");
        foreach (var preset in Fixed)
        {
            var scale = PictureLevel.Of(preset).Scale;
            var bare = BareFrameMilliseconds(scale);
            foreach (var (scene, level) in scenes)
            {
                var split = GameFrames(scene, level, preset, Warmup);
                Console.WriteLine($"  {scene,-10} {preset,-7} {scale,5:0.###} {split.FrameMs,8:F2} {bare,9:F2} {split.FrameMs / bare,6:F1}x {split.EngineMs,11:F2} {split.RendererMs,13:F2} {split.PresentMs,16:F2} {split.DrawCallsPerFrame,7:F0} {split.TrianglesPerFrame,11:F0} {split.Allocations.BytesPerFrame,13:F1}");
            }
        }

        Console.WriteLine($"  the window, the game's and the bare loop's alike: {(s_multisampled ? "4x multisampled" : "not multisampled (software GL)")}");
        Console.WriteLine($"  Auto, after {AutoWarmup} frames to settle (goal: median at most 16.7 ms, 99th percentile at most 25 ms):");
        foreach (var (scene, level) in scenes)
        {
            var split = GameFrames(scene, level, QualityPreset.Auto, AutoWarmup);
            var settled = PictureLevel.Steps[split.AutoStep];
            Console.WriteLine($"  {scene,-10} Auto    p50 {split.FrameMs,6:F2} ms   p99 {split.FrameP99Ms,6:F2} ms   at scale {settled.Scale:0.###}, {settled.Shadows} shadows, {split.DrawCallsPerFrame:F0} draws, {split.TrianglesPerFrame:F0} triangles");
        }

        Console.WriteLine();
        FrameFloorCheck.Run(only);
        Console.WriteLine();
        Console.WriteLine("Peak working set in the window (goal: at most 250 MB):");
        PrintPeakWorkingSets();
    }

    /// <summary>
    /// The game's own executable in the window at Auto, as the play command starts it (with its own
    /// service), and without the service beside it; with <paramref name="before"/> (another build's
    /// executable) each run of this build follows one of that build, so both share the machine's load.
    /// </summary>
    public static void PrintPeakWorkingSets(string? before = null)
    {
        foreach (var level in new[] { 1, 15 })
        {
            string[] run = ["--scene", "Level" + level, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--truck", "1", "--autopilot", "--frames", "900", "--fixed-dt", "0.0166667", "--Window:VSync=false"];
            string[] alone = [.. run, "--Backend:Embedded=false"];
            if (before is not null)
            {
                Console.WriteLine($"  before: window Level{level,-2} at Auto {PeakMegabytes(before, run):F0} MB; without the game's own service {PeakMegabytes(before, alone):F0} MB");
            }

            var withService = GameProcess.Run(run).PeakWorkingSetBytes / MiB;
            var without = GameProcess.Run(alone).PeakWorkingSetBytes / MiB;
            Console.WriteLine($"  window Level{level,-2} at Auto {withService:F0} MB ({withService / 250:F2} of the goal); without the game's own service {without:F0} MB");
        }
    }

    private static double PeakMegabytes(string executable, string[] arguments) => GameProcess.RunExecutable(executable, arguments).PeakWorkingSetBytes / MiB;

    /// <summary>Plays <paramref name="scene"/> in the window and times its frames; <paramref name="overlays"/>, given the frames' timer, make the painters instead of the minimap alone.</summary>
    public static FrameSplit GameFrames(string scene, int level, QualityPreset preset, int warmup, Func<FrameSplit, IReadOnlyList<IOverlayPainter>>? overlays = null)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameStatics.Reset();
            GameStatics.Preset(Math.Max(level, GameScenes.MinLevel), 1);
            using var engine = new Engine(new EngineOptions { DataDir = dataDir }, SampleScenes.AddTo(GameScenes.CreateRegistry()));
            var split = FrameSplit.Attach(engine, warmup, Frames);
            PictureQuality.For(engine).Preset = preset;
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
                AdaptQuality = preset == QualityPreset.Auto,
                MaxFrames = warmup + Frames + 2,
                Overlays = overlays?.Invoke(split) ?? [new MinimapOverlay()],
            };
            if (!DesktopHost.Run(engine, options).WindowOpened)
            {
                throw new InvalidOperationException("No window could be opened; run the window check under a display (xvfb-run)");
            }

            split.AutoStep = PictureQuality.For(engine).Auto.Step;
            return split;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>The bare loop's median frame: a target of <paramref name="scale"/> times the window cleared and laid on it as the game lays its world, or with no target at 0, only the window cleared and shown.</summary>
    public static double BareFrameMilliseconds(float scale)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Held open as the game holds it: asking the display about software GL is a connection of
        // its own, and a virtual X server that saw its last client leave resets under the window.
        _ = DisplayProbe.WhyNoWindow(out var probe);
        using (probe)
        {
            var flags = SoftwareGl.WindowFlags(vsync: false);
            s_multisampled = flags.HasFlag(ConfigFlags.Msaa4xHint);
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(Width, Height, "bare loop");
        }

        var target = new SupersampledTarget();
        try
        {
            var times = new double[Frames];
            var last = Stopwatch.GetTimestamp();
            for (var frame = 0; frame < Warmup + Frames; frame++)
            {
                Raylib.BeginDrawing();
                if (scale > 0f)
                {
                    target.Begin(Width, Height, scale);
                    Raylib.ClearBackground(Color.SkyBlue);
                    target.End();
                }
                else
                {
                    Raylib.ClearBackground(Color.SkyBlue);
                }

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
            target.Dispose();
            Raylib.CloseWindow();
        }
    }
}
