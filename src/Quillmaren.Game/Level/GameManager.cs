/*
 * Moves a level between driving, loading, unloading and its end pages by switching scene objects
 * on and off. Start publishes the controller in a static field and finds the player's truck, which
 * the later operations stop, hide and move. Each loading step is a pair of calls: the first raises
 * the fade cover, the second puts the truck at a checkpoint and lowers the cover again. The phase
 * can be read only from which objects are active, so the order of calls matters.
 */
using Quillmaren.Contracts;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.Storage;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Level;

/// <summary>
/// The controller of a level scene. It keeps no phase of its own: the zones, the countdown and the
/// pages call its operations, which move the level on by showing and hiding the scene's objects.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>
    /// Null until Start has run, so code that may run earlier has to test it first, as FadeCover
    /// does.
    /// </summary>
    public static GameManager? instance;

    public GameObject MainControls_UI = null!;
    public GameObject collect_Cam = null!;
    public GameObject CollectTruck1 = null!;
    public GameObject Animals = null!;
    public GameObject Complete_Page = null!;
    public GameObject Failed_Page = null!;
    public GameObject OutOfTime_Page = null!;
    public GameObject infopage = null!;
    public GameObject Precomplete = null!;
    public GameObject pausepage = null!;
    public GameObject Truck = null!;
    public GameObject CompTrigger = null!;
    public Transform checkpoint = null!;
    public GameObject CheckPoint_Effect = null!;
    public GameObject DroppingTrucks = null!;
    public GameObject Complete_Effect = null!;
    public AudioSource BGm = null!;
    public GameObject[] Trucks = [];
    public GameObject CheckPoint_Effect2 = null!;
    public GameObject CompTrigger2 = null!;
    public GameObject animals2 = null!;
    public GameObject checkpoint2 = null!;
    /// <summary>
    /// FadeCover reads this object too: inactive and tagged "Collect_Trig1", it makes the cover's
    /// title name the second loading.
    /// </summary>
    public GameObject collecttrigger2 = null!;

    protected override void OnEnable() => TruckChoice.ShowChosen(Trucks, Car_Selection.SelectedCar);

    /// <summary>The game time at which the level began, for the time it took to deliver.</summary>
    public double StartedAt { get; private set; }

    protected override void Start()
    {
        instance = this;
        StartedAt = Time.GameTime;
        // Replaces any truck assigned beforehand; FailPlace also takes the place of a failure from
        // this object.
        Truck = GameObject.FindWithTag("Player")!;
        // The switch is static and pickObj2 turns it off, so a level begun after that would
        // otherwise start with physics stopped.
        Physics.AutoSimulation = true;
        // The stored value works as a mute flag: 0 gives volume 1, anything else gives silence.
        BGm.Volume = Prefs.GetInt(StoredKeys.Music) != 0 ? 0f : 1f;
        Singleton.Required(AnalyticsManager.instance).EventTrigger(EventNames.LevelBegin(LevelSelection.selectedLevel));
        Singleton.Required(AdsManager.adsManager).ShowInterstitialInGame();
        Singleton.Required(AdsManager.adsManager).HideOurAppBottomBanner();
    }

    public void Call_Complete()
    {
        Log.Info("Call_Complete");
        Complete_Page.SetActive(true);
    }

    public void Call_PreComplete()
    {
        Singleton.Required(Timer.instance).canCount = false;
        Complete_Effect.SetActive(false);
        Singleton.Required(Fading.insti).Fadein();
        Truck.SetActive(false);
        // FadeCover picks the unloading title while this object is active, so it has to be shown
        // before the cover's next LateUpdate.
        DroppingTrucks.SetActive(true);
    }

    public void PreComplete_Close() => Log.Info("PreComplete_Close");

    public void Call_Fail()
    {
        Log.Info("Call_Fail");
        Failed_Page.SetActive(true);
    }

    public void pickup_Objects()
    {
        Log.Info("PickupCalled");
        MainControls_UI.SetActive(false);
        collect_Cam.SetActive(true);
        CollectTruck1.SetActive(true);
        Animals.SetActive(false);
        CheckPoint_Effect.SetActive(false);
        Singleton.Required(Fading.insti).Fadein();
        Truck.SetActive(false);
    }

    public void pickup_Objects_Off()
    {
        MainControls_UI.SetActive(true);
        // Clears the speed the truck had on entering the zone, so it does not drive off from the
        // checkpoint with it.
        StopTruck();
        Log.Info("pickup_Objects_Off");
        CompTrigger.SetActive(true);
        Truck.SetActive(true);
        Truck.Transform.Position = checkpoint.Position;
        collect_Cam.SetActive(false);
        CollectTruck1.SetActive(false);
        Animals.SetActive(false);
        Physics.AutoSimulation = true;
        Singleton.Required(Fading.insti).FadeOut();
    }

    public void pickObj2()
    {
        Log.Info("PickupCalled");
        Singleton.Required(Fading.insti).Fadein();
        CheckPoint_Effect2.SetActive(false);
        // Here the truck stays shown and physics is halted instead; pickup_Objects_Off2 starts it
        // again.
        Physics.AutoSimulation = false;
        Precomplete.SetActive(true);
    }

    public void pickup_Objects_Off2()
    {
        StopTruck();
        Log.Info("pickup_Objects_Off2");
        CompTrigger.SetActive(true);
        Truck.SetActive(true);
        Truck.Transform.Position = checkpoint2.Transform.Position;
        animals2.SetActive(false);
        Physics.AutoSimulation = true;
        Singleton.Required(Fading.insti).FadeOut();
    }

    public void pausebtn()
    {
        Log.Info("pause btn");
        pausepage.SetActive(true);
        // CameraSwitch takes a zero scale as paused and ignores its key.
        Time.TimeScale = 0f;
    }

    private void StopTruck() => Truck.GetComponent<VehicleController>()!.Speed = 0f;
}
