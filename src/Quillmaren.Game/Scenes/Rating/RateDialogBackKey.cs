using Quillmaren.Game.Services.Rating;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Rating;

/// <summary>
/// While the rate-us dialog is open it owns the back key: the key presses its close button when
/// that shows, and never reaches the pages under the dialog (the menu's exit page, a page's back).
/// Runs in the input phase, before any page's Update sees the key.
/// </summary>
internal sealed class RateDialogBackKey(RateUsScript dialog) : IFrameSystem
{
    public FrameSlot Slot => FrameSlots.GameKeys;

    public void RunFrame(Engine engine)
    {
        if (dialog.mainPanel.ActiveInHierarchy && engine.Input.TakeBack() && dialog.closeBtn.ActiveInHierarchy)
        {
            dialog.closeBtn.GetComponent<UiButton>()?.Click();
        }
    }
}
