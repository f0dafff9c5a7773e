namespace Quillmaren.Platform.Core;

/// <summary>A part of the platform that needs a turn every frame (input, physics, tweens, drawing).</summary>
public interface IFrameSystem
{
    /// <summary>Where in the frame it runs, usually one of <see cref="FrameSlots"/>.</summary>
    FrameSlot Slot { get; }

    void RunFrame(Engine engine);
}
