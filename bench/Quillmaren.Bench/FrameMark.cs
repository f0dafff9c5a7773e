using Quillmaren.Platform.Core;

namespace Quillmaren.Bench;

/// <summary>A frame system that only calls back: a mark between the engine's phases, for timing.</summary>
internal sealed class FrameMark(FrameSlot slot, Action mark) : IFrameSystem
{
    public FrameSlot Slot => slot;

    public void RunFrame(Engine engine) => mark();
}
