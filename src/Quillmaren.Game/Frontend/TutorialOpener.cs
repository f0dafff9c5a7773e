using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The menu's "how to play": shows the tutorial again from its first hint. The tutorial takes
/// itself away when it starts, so this is the only way the player walks its steps.
/// </summary>
public sealed class TutorialOpener : Behaviour
{
    public tutorialPage Tutorial = null!;

    public void Open()
    {
        var tutorial = Tutorial;
        tutorial.i = 1;
        Show(tutorial.Text1, tutorial.finger1, true);
        Show(tutorial.Text2, tutorial.finger2, false);
        Show(tutorial.Text3, tutorial.finger3, false);
        Show(tutorial.Text4, tutorial.finger4, false);
        Show(tutorial.Text5, tutorial.finger5, false);
        tutorial.GameObject.SetActive(true);
    }

    private static void Show(GameObject text, GameObject finger, bool shown)
    {
        text.SetActive(shown);
        finger.SetActive(shown);
    }
}
