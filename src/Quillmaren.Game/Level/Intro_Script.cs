using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Level;

/// <summary>The intro page of a level: its OK uncovers the screen, starts the countdown and hands over the controls.</summary>
public sealed class Intro_Script : Behaviour
{
    public void Ok_Btn()
    {
        Log.Info("okbtn");
        Singleton.Required(Fading.insti).FadeOut();
        Singleton.Required(Timer.instance).canCount = true;
        Singleton.Required(GameManager.instance).MainControls_UI.GetComponent<Canvas>()!.Enabled = true;
        GameObject.SetActive(false);
    }
}
