namespace Quillmaren.Platform.Core;

/// <summary>
/// The one table of where each frame system runs, so the order never depends on which system
/// happened to be used first. Gaps leave room for a new system between two others.
/// </summary>
public static class FrameSlots
{
    /// <summary>Pointer, clicks and focus: an advert's own buttons are UI too, so they get the input first.</summary>
    public static readonly FrameSlot Ui = new(FramePhase.Input, 100);

    /// <summary>Due notifications and the toast that shows them.</summary>
    public static readonly FrameSlot Notifications = new(FramePhase.Input, 200);

    /// <summary>Takes the keys from the game while a full-screen advert covers it, after the advert's buttons had their turn.</summary>
    public static readonly FrameSlot AdShield = new(FramePhase.Input, 300);

    /// <summary>The game's own key handlers (a dialog's back key): after the shield, so a covered game sees no keys.</summary>
    public static readonly FrameSlot GameKeys = new(FramePhase.Input, 400);

    public static readonly FrameSlot Physics = new(FramePhase.Physics, 100);

    public static readonly FrameSlot Tweens = new(FramePhase.Tweens, 100);

    /// <summary>The world, the UI and the overlays, drawn and presented.</summary>
    public static readonly FrameSlot World = new(FramePhase.Render, 100);

    public static readonly FrameSlot Audio = new(FramePhase.Render, 200);

    /// <summary>Sends what the frame queued, once the frame's work is done.</summary>
    public static readonly FrameSlot Analytics = new(FramePhase.Render, 300);

    /// <summary>Every named slot, in frame order.</summary>
    public static readonly IReadOnlyList<FrameSlot> All = [Ui, Notifications, AdShield, GameKeys, Physics, Tweens, World, Audio, Analytics];
}
