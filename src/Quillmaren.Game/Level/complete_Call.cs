using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Level;

/// <summary>The goal volume of the drop cut-scene: the level is complete when the delivery reaches it.</summary>
public sealed class complete_Call : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("CompleteNew_Trig"))
        {
            Log.Info("reached here");
            CompleteCalling();
        }
    }

    public void CompleteCalling()
    {
        Log.Info("reached here");
        Singleton.Required(GameManager.instance).Call_Complete();
    }
}
