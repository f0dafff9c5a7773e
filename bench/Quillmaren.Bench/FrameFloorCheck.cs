using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Maps;
using Quillmaren.Platform.Desktop.Rendering;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Bench;

/// <summary>
/// What a window frame costs besides the world's own drawing, at the Low preset: GL is made to
/// finish after the world (its picture laid on the window included), after the minimap and after
/// the UI, so each layer is timed alone; then the end of the frame and its swap. Beside them, the
/// bare loops of the same window: only clearing and showing it, and laying a cleared target of
/// the preset's size on it. Finishing in between loses some overlap, so these frames are a little
/// longer than the plain ones. Needs a display.
/// </summary>
internal static class FrameFloorCheck
{
    private static readonly (string Scene, int Level)[] Scenes = [("Level1", 1), ("Level15", 15)];

    public static void Run(IReadOnlyCollection<string> only)
    {
        var scale = PictureLevel.Low.Scale;
        var swapOnly = WindowFrameCheck.BareFrameMilliseconds(0f);
        var bare = WindowFrameCheck.BareFrameMilliseconds(scale);
        Console.WriteLine($"The frame's floor at Low ({scale:0.###}), {WindowFrameCheck.Width}x{WindowFrameCheck.Height}, medians of {WindowFrameCheck.Frames} frames, GL finished between layers:");
        Console.WriteLine($"  bare loops: clear and show the window {swapOnly:F2} ms; a cleared {scale:0.###} target laid on it {bare:F2} ms");
        Console.WriteLine("  scene      frame ms   engine   world+blit   minimap   UI     end+swap   UI draws  glyphs  rounded  pictures");
        foreach (var (scene, level) in Scenes.Where(s => only.Count == 0 || only.Contains(s.Scene)))
        {
            var times = new LayerTimes(WindowFrameCheck.Frames);
            var split = WindowFrameCheck.GameFrames(scene, level, QualityPreset.Low, WindowFrameCheck.Warmup, times.Overlays);
            var ui = times.Ui;
            Console.WriteLine($"  {scene,-10} {split.FrameMs,8:F2} {split.EngineMs,8:F2} {times.WorldMs,12:F2} {times.MinimapMs,9:F2} {times.UiMs,6:F2} {split.FrameMs - split.EngineMs - times.WorldMs - times.MinimapMs - times.UiMs,10:F2} {ui.DrawCalls,10} {ui.Glyphs,7} {ui.RoundedShapes,8} {ui.Pictures,9}");
        }
    }

    /// <summary>The marks of one run: after the world, after the minimap, after the UI.</summary>
    private sealed class LayerTimes(int frames)
    {
        private readonly double[] _world = new double[frames];
        private readonly double[] _minimap = new double[frames];
        private readonly double[] _ui = new double[frames];
        private FrameSplit? _split;
        private long _afterWorld;
        private long _afterMinimap;
        private int _measured;

        public double WorldMs => FrameSplit.Median(_world);

        public double MinimapMs => FrameSplit.Median(_minimap);

        public double UiMs => FrameSplit.Median(_ui);

        /// <summary>The last measured frame's UI.</summary>
        public Platform.Desktop.Ui.UiStats Ui { get; private set; }

        public IReadOnlyList<IOverlayPainter> Overlays(FrameSplit split)
        {
            _split = split;
            return
            [
                new FloorMark(OverlayLayer.UnderUi, now => _afterWorld = now),
                new MinimapOverlay(),
                new FloorMark(OverlayLayer.UnderUi, now => _afterMinimap = now),
                new FloorMark(OverlayLayer.OverUi, AfterUi),
            ];
        }

        private void AfterUi(long now)
        {
            if (_split is { Measuring: true } split && _measured < _world.Length)
            {
                Ui = split.Renderer.LastUi;
                _world[_measured] = Milliseconds(split.RenderStartedAt, _afterWorld);
                _minimap[_measured] = Milliseconds(_afterWorld, _afterMinimap);
                _ui[_measured] = Milliseconds(_afterMinimap, now);
                _measured++;
            }
        }

        private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
    }
}
