namespace Quillmaren.Platform.Core;

/// <summary>
/// Where a frame system runs within a frame: input, then the start pass, delayed calls, routines
/// and Update, then physics, then LateUpdate, then tweens, then the pending scene load, then drawing.
/// </summary>
public enum FramePhase
{
    Input,
    Physics,
    Tweens,
    Render,
}
