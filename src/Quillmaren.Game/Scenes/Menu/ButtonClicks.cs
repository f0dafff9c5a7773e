using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>Makes every button under a canvas play the scene's button sound, so the sound switch governs them all.</summary>
internal static class ButtonClicks
{
    public static void Attach(Transform root, AudioSource click)
    {
        var buttons = new List<UiButton>();
        root.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            button.OnClick += click.Play;
        }
    }
}
