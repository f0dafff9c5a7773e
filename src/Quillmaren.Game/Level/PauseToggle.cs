using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level;

/// <summary>
/// What the pause control does: pauses the level, or, pressed again while the pause page is up
/// (P or the gamepad's START; the on-screen button is under the page), goes on as its continue does.
/// </summary>
public static class PauseToggle
{
    public static void Press()
    {
        var level = Singleton.Required(GameManager.instance);
        if (level.pausepage.ActiveSelf && level.pausepage.GetComponent<Pause_Page>() is { } page)
        {
            page.Continue();
            return;
        }

        level.pausebtn();
    }
}
