using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level;

/// <summary>The pre-complete page: its OK starts the drop cut-scene. It stays up unless the scene hides it.</summary>
public sealed class PreComplete_Page : Behaviour
{
    public void Ok_Btn()
    {
        Log.Info("okbtn");
        Singleton.Required(GameManager.instance).Call_PreComplete();
    }
}
