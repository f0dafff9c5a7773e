using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Game.Services.Rating;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Rating;

/// <summary>
/// Outside the menu, while the rate-us dialog is open the back key presses the close button of
/// the page on show and never reaches the pages under the dialog. In the menu the back key only
/// ever opens the exit page, which comes up over the dialog and leaves it as it was.
/// Runs in the input phase, before any page's Update sees the key.
/// </summary>
internal sealed class RateDialogBackKey(RateUsScript dialog, UiButton feedbackClose) : IFrameSystem
{
    public FrameSlot Slot => FrameSlots.GameKeys;

    public void RunFrame(Engine engine)
    {
        if (!dialog.mainPanel.ActiveInHierarchy || engine.Scenes.Active.Name == MenuSceneBuilder.Name || !engine.Input.TakeBack())
        {
            return;
        }

        var close = dialog.SendFeedBorderPanel.ActiveInHierarchy ? feedbackClose : dialog.closeBtn.GetComponent<UiButton>();
        if (close is { CanBeClicked: true })
        {
            close.Click();
        }
    }
}
