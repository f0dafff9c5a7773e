namespace Quillmaren.Platform.Core;

/// <summary>A part of the platform that needs a turn every frame (input, physics, tweens, drawing).</summary>
public interface IFrameSystem
{
    void RunFrame(Engine engine);
}
