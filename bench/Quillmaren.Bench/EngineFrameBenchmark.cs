/*
 * Benchmarks a single engine tick on a scene from SteadyFrameScene, with building, warming and
 * removal kept outside the measured method.
 */
using BenchmarkDotNet.Attributes;
using Quillmaren.Platform.Core;

namespace Quillmaren.Bench;

/// <summary>One steady frame of the engine core with a few hundred objects.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private Engine _engine = null!;
    private string _dataDir = null!;

    [Params(300)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-bench-" + Guid.NewGuid().ToString("N"));
        _engine = SteadyFrameScene.Create(Objects, _dataDir);
        // 120 ticks are two simulated seconds, run here so that first-frame work stays out of the
        // figures.
        for (var i = 0; i < 120; i++)
        {
            _engine.Tick(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => _engine.Tick(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        // The engine goes first, so it is closed before its data folder is deleted.
        _engine.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
