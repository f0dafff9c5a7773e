using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Tests.Core;

/// <summary>A frame system that only notes that its turn came.</summary>
internal sealed class RecordingSystem(string label, CallLog calls, FrameSlot slot) : IFrameSystem
{
    public FrameSlot Slot => slot;

    public void RunFrame(Engine engine) => calls.Add(label);
}
