using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Level;

/// <summary>The volume inside the cut-scene truck: the pickup ends when an animal walks in.</summary>
public sealed class animalReach_Trig : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("animal"))
        {
            Log.Info("animal");
            Singleton.Required(GameManager.instance).pickup_Objects_Off();
        }
    }
}
