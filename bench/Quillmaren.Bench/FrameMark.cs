using Quillmaren.Platform.Core;

namespace Quillmaren.Bench;

/// <summary>A frame system that only calls back: a mark between the engine's phases, for timing.</summary>
internal sealed class FrameMark(Action mark) : IFrameSystem
{
    public void RunFrame(Engine engine) => mark();
}
