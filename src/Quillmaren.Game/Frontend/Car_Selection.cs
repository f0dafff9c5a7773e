using System.Globalization;
using System.Numerics;
using Quillmaren.Contracts;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The truck showroom: one truck on show at a time with its price and details, bought for cash or
/// for a rewarded video, and handed to the chosen level. It carries the truck on show and the truck
/// chosen for play across scenes, and publishes itself while it is open, so that a rewarded video
/// paid meanwhile unlocks the truck on show. A showroom made without its scene objects (a bare
/// component) keeps its statics and takes rewards, and simply has nothing to show.
/// </summary>
public sealed class Car_Selection : Behaviour
{
    /// <summary>The truck number chosen for play.</summary>
    public static int SelectedCar = 2;

    /// <summary>The truck number on show.</summary>
    public static int index = 1;

    /// <summary>The live showroom; set when it is created, cleared when it is deactivated or destroyed.</summary>
    public static Car_Selection? instance;

    /// <summary>Where the truck models stand: the middle of the turntable.</summary>
    public static readonly Vector3 ShowroomSpot = new(1.2f, -1.56f, 0.2f);

    public UiText? Totalcash;

    public Transform? Car1;
    public Transform? Car2;
    public Transform? Car3;
    public Transform? Car4;
    public Transform? Car5;

    public Transform? Car_1;
    public Transform? Car_2;
    public Transform? Car_3;
    public Transform? Car_4;
    public Transform? Car_5;

    public GameObject? details1;
    public GameObject? details2;
    public GameObject? details3;
    public GameObject? details4;
    public GameObject? details5;
    public GameObject? details6;

    public GameObject? Prev_btn;
    public GameObject? Next_btn;
    public GameObject? BuyBtn;
    public GameObject? PlayBtn;

    /// <summary>The stored cash, copied every frame.</summary>
    public int cash;

    public UiText? Car_Price;

    public AudioSource? btnsnd;
    public AudioSource? BgM;

    /// <summary>The price shown for truck n at position n − 1, as decimal text.</summary>
    public List<string> cars_price = [];

    /// <summary>The truck the new-truck test found affordable and unowned.</summary>
    public int unlockavailablecar;

    public GameObject? LoadingPage;

    private readonly NumberText _cashText = new();

    public void Next_Btn()
    {
        index++;
        BuyThings();
        ShowTruck();
    }

    public void Prev_Btn()
    {
        index--;
        BuyThings();
        ShowTruck();
    }

    /// <summary>Buys the truck on show when the cash covers it; otherwise nothing happens.</summary>
    public void Buy_BTn()
    {
        if (ShowroomTrucks.Price(index) is not { } price || cash < price)
        {
            return;
        }

        Prefs.SetInt(StoredKeys.CarUnlocked(index), 1);
        Prefs.SetInt(StoredKeys.TotalCash, Prefs.GetInt(StoredKeys.TotalCash) - price);
        Singleton.Required(AnalyticsManager.instance).EventTrigger(EventNames.TruckUnlocked(index));
        BuyThings();
    }

    public void ShowReward() => Singleton.Required(AdsManager.adsManager).ShowReward();

    public void play_BTn()
    {
        foreach (var model in Models())
        {
            model?.GameObject.SetActive(false);
        }

        LoadingPage?.SetActive(true);
        SelectedCar = index;
        SceneManager.LoadScene("Level" + ChosenLevel().ToString(CultureInfo.InvariantCulture));
        Log.Info(SelectedCar.ToString(CultureInfo.InvariantCulture));
    }

    public void BackBtn()
    {
        SceneManager.LoadScene("Menu_Vel");
        Singleton.Required(AdsManager.adsManager).ShowInterstitial();
    }

    /// <summary>The ownership controls: play for an owned truck, buy for any other.</summary>
    public void BuyThings()
    {
        if (index == 1)
        {
            ShowPlay(true);
        }
        else if (index is >= 2 and <= ShowroomTrucks.Count)
        {
            ShowPlay(Prefs.GetInt(StoredKeys.CarUnlocked(index)) == 1);
        }
    }

    /// <summary>Makes the five truck models at the showroom spot again.</summary>
    public void carinst()
    {
        foreach (var template in Templates())
        {
            if (template is not null)
            {
                var model = GameObject.Instantiate(template.GameObject);
                model.Transform.LocalPosition = ShowroomSpot;
                model.Transform.LocalRotation = Quaternion.Identity;
                model.SetActive(true);
            }
        }
    }

    /// <summary>Finds the truck models by their tags again and shows the one on show.</summary>
    public void CarGet()
    {
        FindModels();
        ShowTruck();
    }

    protected override void Awake()
    {
        instance = this;
        carinst();
        Singleton.Required(AdsManager.adsManager).ShowOurAppBottomBanner();
    }

    protected override void Start()
    {
        CancelNewTruckNotification();
        ShowPlay(true);
        if (BgM is not null)
        {
            BgM.Volume = Prefs.GetInt(StoredKeys.Music) != 0 ? 0f : 1f;
        }

        if (btnsnd is not null)
        {
            btnsnd.Volume = Prefs.GetInt(StoredKeys.ButtonSound) != 0 ? 0f : 1f;
        }

        FindModels();
        ShowTruck();

        // The truck on show may be one left unowned on an earlier visit: it must offer buy, not play.
        BuyThings();
        FindAffordableTruck();
    }

    protected override void Update()
    {
        cash = Prefs.GetInt(StoredKeys.TotalCash);
        if (Totalcash is not null)
        {
            Totalcash.Text = _cashText.Format(cash);
        }
    }

    protected override void OnDisable() => instance = null;

    protected override void OnDestroy() => instance = null;

    private void ShowPlay(bool owned)
    {
        BuyBtn?.SetActive(!owned);
        PlayBtn?.SetActive(owned);
    }

    private void FindModels()
    {
        Car1 = GameObject.FindWithTag(ShowroomTrucks.ModelTag(1))?.Transform;
        Car2 = GameObject.FindWithTag(ShowroomTrucks.ModelTag(2))?.Transform;
        Car3 = GameObject.FindWithTag(ShowroomTrucks.ModelTag(3))?.Transform;
        Car4 = GameObject.FindWithTag(ShowroomTrucks.ModelTag(4))?.Transform;
        Car5 = GameObject.FindWithTag(ShowroomTrucks.ModelTag(5))?.Transform;
    }

    /// <summary>The display update: the price, model, details and arrows of the truck on show.</summary>
    private void ShowTruck()
    {
        if (index is < 1 or > ShowroomTrucks.Count)
        {
            return;
        }

        if (Car_Price is not null)
        {
            Car_Price.Text = PriceEntry(index - 1) ?? "";
        }

        var models = Models();
        for (var i = 0; i < models.Length; i++)
        {
            models[i]?.GameObject.SetActive(i == index - 1);
        }

        var details = Details();
        for (var i = 0; i < details.Length; i++)
        {
            details[i]?.SetActive(i == index - 1);
        }

        switch (index)
        {
            case 1:
                Prev_btn?.SetActive(false);
                break;
            case 2:
                Prev_btn?.SetActive(true);
                break;
            case 3 or 4:
                Next_btn?.SetActive(true);
                break;
            default:
                Next_btn?.SetActive(false);
                break;
        }
    }

    /// <summary>The new-truck test: the first truck that the cash covers and that is not owned gets the notification.</summary>
    private void FindAffordableTruck()
    {
        cash = Prefs.GetInt(StoredKeys.TotalCash);
        for (var i = 1; i < cars_price.Count; i++)
        {
            var truck = i + 1;
            if (!int.TryParse(cars_price[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var price))
            {
                Log.Warning($"Car_Selection: the price of truck {truck} reads \"{cars_price[i]}\", not a whole number; the new-truck test stops there");
                return;
            }

            if (cash >= price && Prefs.GetInt(StoredKeys.CarUnlocked(truck)) == 0)
            {
                unlockavailablecar = truck;
                ScheduleNewTruckNotification();
                return;
            }
        }
    }

    /// <summary>The chosen level; a showroom opened with none chosen (or a number out of range) plays the first level rather than stay on its loading page.</summary>
    private static int ChosenLevel()
    {
        var level = LevelSelection.selectedLevel;
        if (level is >= GameScenes.MinLevel and <= GameScenes.MaxLevel)
        {
            return level;
        }

        Log.Warning($"Car_Selection: level {level} is not a level; play opens level {GameScenes.MinLevel}");
        return GameScenes.MinLevel;
    }

    private string? PriceEntry(int position)
    {
        if (position < cars_price.Count)
        {
            return cars_price[position];
        }

        Log.Warning($"Car_Selection: no price is given for truck {position + 1}; its price shows empty");
        return null;
    }

    private static void CancelNewTruckNotification()
    {
        Singleton.Required(NotificationScript.instance).CancelNewTruckNotification();
        Log.Info("Car_Selection: new-truck notification cancelled");
    }

    private void ScheduleNewTruckNotification()
    {
        Singleton.Required(NotificationScript.instance).ScheduleNewTruckNotification();
        Log.Info("Car_Selection: new-truck notification armed for one day from now, truck " + unlockavailablecar.ToString(CultureInfo.InvariantCulture));
    }

    private Transform?[] Models() => [Car1, Car2, Car3, Car4, Car5];

    private Transform?[] Templates() => [Car_1, Car_2, Car_3, Car_4, Car_5];

    private GameObject?[] Details() => [details1, details2, details3, details4, details5, details6];
}
