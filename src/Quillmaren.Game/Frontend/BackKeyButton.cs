using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The back key (Escape, or the pad's East button) presses this page's way back while the page
/// shows. It acts after every Update, so the page it goes back to does not take the same press.
/// </summary>
public sealed class BackKeyButton : Behaviour
{
    public UiButton Back = null!;

    protected override void LateUpdate()
    {
        if (Input.State.TakeBack())
        {
            Back.Click();
        }
    }
}
