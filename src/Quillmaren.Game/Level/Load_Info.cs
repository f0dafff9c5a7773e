using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level;

/// <summary>The load-info page of the pickup cut-scene: its OK ends the pickup.</summary>
public sealed class Load_Info : Behaviour
{
    public void Ok_Btn()
    {
        Singleton.Required(GameManager.instance).pickup_Objects_Off();
        GameObject.SetActive(false);
    }
}
