using System.Diagnostics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Bench;

/// <summary>Measures whole frames (input to input, so drawing and presenting count) after a warm-up.</summary>
internal sealed class FrameTimer(int warmupFrames) : IFrameSystem
{
    private readonly Stopwatch _clock = new();
    private int _frames;

    public int MeasuredFrames { get; private set; }

    public double MeanMilliseconds => MeasuredFrames == 0 ? 0 : _clock.Elapsed.TotalMilliseconds / MeasuredFrames;

    public void RunFrame(Engine engine)
    {
        _frames++;
        if (_frames == warmupFrames)
        {
            _clock.Start();
        }
        else if (_frames > warmupFrames)
        {
            MeasuredFrames++;
        }
    }
}
