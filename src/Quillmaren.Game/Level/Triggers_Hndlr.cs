/*
 * Sorts each contact by the tag of the zone that was touched. Some cases call GameManager within
 * the same contact; others only queue one of the parameterless methods below through Invoke, so
 * the pickup or completion follows seconds later. Those methods get no reference to the zone, so
 * whatever depends on it (hiding it, its marker, its words) has to happen before the case ends. A
 * tag without a case does nothing.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Maps;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Level;

/// <summary>
/// On the player's truck: turns the zones it drives into into calls on the level controller.
/// The zone's tag decides; zones that hide themselves fire once per level.
/// </summary>
public sealed class Triggers_Hndlr : Behaviour
{
    public GameObject Animalz = null!;

    public GameObject animal2 = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        var zone = other.GameObject;
        switch (zone.Tag)
        {
            case "Collect_Trig":
                Log.Info("Collect_Trig");
                zone.SetActive(false);
                Invoke(nameof(delayCall), 1.3f);
                break;
            case "Complete_Trig":
                Log.Info("Complete_Trig");
                // Leads to the same Call_PreComplete as the case below, only 2 s later.
                Invoke(nameof(complete_Delay), 2f);
                break;
            case "PreComplete_Trig":
                HideMarker(zone);
                Singleton.Required(GameManager.instance).Call_PreComplete();
                break;
            case "Fail_Trig":
                Log.Info("Fail_Trig");
                // Must come before Call_Fail, so that the words are already in place when the page
                // opens.
                TellWhy(zone);
                // A zone without FailZoneWords, or with a null or empty Cause, is reported as
                // "zone".
                FailPlace.Report(zone.GetComponent<FailZoneWords>()?.Cause is { Length: > 0 } cause ? cause : "zone");
                Singleton.Required(GameManager.instance).Call_Fail();
                break;
            case "Collect_Trig1":
                Singleton.Required(GameManager.instance).MainControls_UI.SetActive(false);
                Singleton.Required(Fading.insti).Fadein();
                HideMarker(zone);
                zone.SetActive(false);
                // Animal and pickup wait 4 s, while the controls are hidden and the fade begins at
                // once.
                Invoke(nameof(delayCall1), 4f);
                break;
            case "checkpoint":
                zone.SetActive(false);
                break;
        }
    }

    private void delayCall()
    {
        Animalz.SetActive(true);
        Singleton.Required(GameManager.instance).pickup_Objects();
    }

    private void delayCall1()
    {
        animal2.SetActive(true);
        Singleton.Required(GameManager.instance).pickup_Objects();
    }

    private void complete_Delay() => Singleton.Required(GameManager.instance).Call_PreComplete();

    /// <summary>Hands the zone's words, if it has any, to the failed page before it opens.</summary>
    private static void TellWhy(GameObject zone)
    {
        if (zone.GetComponent<FailZoneWords>() is { } words && Singleton.Required(GameManager.instance).Failed_Page.GetComponent<FailureMessage>() is { } message)
        {
            message.Tell(words.Words);
        }
    }

    private static void HideMarker(GameObject zone) => zone.GetComponent<MinimapMarker>()?.Hide();
}
