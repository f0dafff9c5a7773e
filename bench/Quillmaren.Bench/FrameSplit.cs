using System.Diagnostics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Rendering;

namespace Quillmaren.Bench;

/// <summary>
/// Times each window frame in three parts: the engine's own work (input to the render phase), the
/// renderer's call, and the rest (ending the frame and presenting it), and reports medians.
/// Plug it in with <see cref="Attach"/> before the window opens.
/// </summary>
internal sealed class FrameSplit
{
    private readonly int _warmupFrames;
    private readonly double[] _frame;
    private readonly double[] _engine;
    private readonly double[] _renderer;
    private readonly double[] _present;
    private readonly FrameAllocations _allocations = new();
    private WorldRenderer? _world;
    private long _drawCalls;
    private long _triangles;
    private long _frameStart;
    private long _allocatedAtStart;
    private long _renderStart;
    private long _renderEnd;
    private int _seen;
    private int _measured;

    private FrameSplit(int warmupFrames, int frames)
    {
        _warmupFrames = warmupFrames;
        _frame = new double[frames];
        _engine = new double[frames];
        _renderer = new double[frames];
        _present = new double[frames];
    }

    public int Frames => _frame.Length;

    public double FrameMs => Median(_frame);

    public double EngineMs => Median(_engine);

    public double RendererMs => Median(_renderer);

    public double PresentMs => Median(_present);

    /// <summary>The frame 99 in 100 stay under.</summary>
    public double FrameP99Ms => Percentile(_frame, 0.99);

    /// <summary>Where Auto stood at the end of the run (set by the caller).</summary>
    public int AutoStep { get; set; }

    public double DrawCallsPerFrame => _measured == 0 ? 0 : (double)_drawCalls / _measured;

    public double TrianglesPerFrame => _measured == 0 ? 0 : (double)_triangles / _measured;

    /// <summary>When this frame's drawing phase began.</summary>
    public long RenderStartedAt => _renderStart;

    /// <summary>Whether the frame under way is one of those measured.</summary>
    public bool Measuring => _seen > _warmupFrames && _measured < _frame.Length;

    public WorldRenderer Renderer => _world!;

    /// <summary>The main thread's bytes per measured frame, renderer included.</summary>
    public FrameAllocations Allocations => _allocations;

    /// <summary>Marks around the renderer, in the first and last slots of the drawing phase.</summary>
    public static FrameSplit Attach(Engine engine, int warmupFrames, int frames)
    {
        var split = new FrameSplit(warmupFrames, frames);
        engine.AddSystem(new FrameMark(FrameSlot.First(FramePhase.Input), split.FrameStarts));
        engine.AddSystem(new FrameMark(FrameSlot.First(FramePhase.Render), split.RenderStarts));
        split._world = WorldRenderer.Install(engine);
        engine.AddSystem(new FrameMark(FrameSlot.Last(FramePhase.Render), split.RenderEnds));
        return split;
    }

    public static double Median(double[] values) => Percentile(values, 0.5);

    public static double Percentile(double[] values, double share)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private void FrameStarts()
    {
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_seen > _warmupFrames && _measured < _frame.Length)
        {
            _allocations.Count(allocated - _allocatedAtStart);
            _frame[_measured] = Milliseconds(_frameStart, now);
            _engine[_measured] = Milliseconds(_frameStart, _renderStart);
            _renderer[_measured] = Milliseconds(_renderStart, _renderEnd);
            _present[_measured] = Milliseconds(_renderEnd, now);
            _measured++;
        }

        _seen++;
        _frameStart = now;
        _allocatedAtStart = allocated;
    }

    private void RenderStarts() => _renderStart = Stopwatch.GetTimestamp();

    private void RenderEnds()
    {
        _renderEnd = Stopwatch.GetTimestamp();
        if (_seen > _warmupFrames && _measured < _frame.Length)
        {
            _drawCalls += _world!.LastFrame.DrawCalls;
            _triangles += _world.LastFrame.Triangles;
        }
    }
}
