using System.Diagnostics;
using Quillmaren.Game;
using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Desktop.Maps;

namespace Quillmaren.Bench;

/// <summary>
/// Scene switches in the window, as a player makes them: from the menu to a level the first time
/// in the run (cold: nothing of it made or compiled yet) and again (warm). For each, the frame
/// that loads the scene (its engine part is the load itself) and the longest frame of the second
/// after it, against a steady frame. Run it in a fresh process, so the first switch is really cold.
/// </summary>
internal static class SceneSwitchCheck
{
    private const int FramesPerStep = 150;
    private const int Watched = 60;

    private static readonly string[] Steps = ["Level1", MenuSceneBuilder.Name, "Level1", MenuSceneBuilder.Name, "Level15", MenuSceneBuilder.Name, "Level15"];

    public static void Run()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameStatics.Reset();
            GameStatics.Preset(1, 1);
            using var engine = new Engine(new EngineOptions { DataDir = dataDir }, GameScenes.CreateRegistry());
            var switcher = new Switcher();
            engine.AddSystem(switcher);
            engine.AddSystem(new FrameMark(FrameSlot.Last(FramePhase.Tweens), () => switcher.BeforeLoad = Stopwatch.GetTimestamp()));

            // Ahead of the renderer, which the window adds later.
            engine.AddSystem(new FrameMark(FrameSlot.First(FramePhase.Render), () => switcher.AfterLoad = Stopwatch.GetTimestamp()));
            engine.Start(MenuSceneBuilder.Name);
            var options = new DesktopOptions { VSync = false, FixedDt = 1f / 60f, MaxFrames = FramesPerStep * (Steps.Length + 1), Overlays = [new MinimapOverlay()] };
            if (!DesktopHost.Run(engine, options).WindowOpened)
            {
                throw new InvalidOperationException("No window could be opened; run the bench under a display (xvfb-run)");
            }

            var seen = new HashSet<string>();
            for (var i = 0; i < Steps.Length; i++)
            {
                var kind = seen.Add(Steps[i]) ? "cold" : "warm";
                var (load, loadPart, worst, steady) = switcher.Figures(i);
                Console.WriteLine($"  to {Steps[i],-8} {kind}: switch frame {load,7:F1} ms (scene load {loadPart,6:F1} ms), longest frame of the next second {worst,6:F1} ms, steady frame {steady,5:F1} ms");
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Asks for the next scene every <see cref="FramesPerStep"/> frames and keeps every frame's time.</summary>
    private sealed class Switcher : IFrameSystem
    {
        private readonly double[] _frames = new double[FramesPerStep * (Steps.Length + 2)];
        private readonly double[] _loads = new double[FramesPerStep * (Steps.Length + 2)];
        private long _frameStart;
        private int _frame;

        public long BeforeLoad { get; set; }

        public long AfterLoad { get; set; }

        public FrameSlot Slot => FrameSlot.First(FramePhase.Input);

        public void RunFrame(Engine engine)
        {
            var now = Stopwatch.GetTimestamp();
            if (_frame > 0)
            {
                _frames[_frame - 1] = Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds;
                _loads[_frame - 1] = Stopwatch.GetElapsedTime(BeforeLoad, AfterLoad).TotalMilliseconds;
            }

            _frameStart = now;
            var step = (_frame / FramesPerStep) - 1;
            if (_frame % FramesPerStep == 0 && step >= 0 && step < Steps.Length)
            {
                engine.Scenes.LoadScene(Steps[step]);
            }

            _frame++;
        }

        /// <summary>The switch frame, its scene load, the worst frame after it and the median before the next switch.</summary>
        public (double Load, double LoadPart, double Worst, double Steady) Figures(int step)
        {
            var first = (step + 1) * FramesPerStep;
            var after = _frames.AsSpan(first + 1, Watched);
            var steady = _frames.AsSpan(first + Watched, FramesPerStep - Watched).ToArray();
            return (_frames[first], _loads[first], Max(after), FrameSplit.Median(steady));
        }

        private static double Max(ReadOnlySpan<double> values)
        {
            var max = 0.0;
            foreach (var value in values)
            {
                max = Math.Max(max, value);
            }

            return max;
        }
    }
}
