using Quillmaren.Contracts;
using Quillmaren.Game.Services;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Config;
using Quillmaren.Game.Services.Rating;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The main menu of "Menu_Vel": it opens the level selection and settings pages, grows its title
/// and buttons in, starts the menu's adverts and counts the visit. It runs anew on every return
/// to the menu, and opens on the level selection when the complete page's next sent the player.
/// </summary>
public sealed class MenuScript : Behaviour
{
    /// <summary>The setting with the address of the maker's page on the app store; none by default.</summary>
    public const string DeveloperPageSetting = nameof(GameOptions.Store) + ":" + nameof(StoreOptions.DeveloperPage);

    /// <summary>The "more games" page of the game's own service, set while the game runs it; MORE GAMES opens it when no developer page is set.</summary>
    public const string MoreGamesPageSetting = nameof(GameOptions.Store) + ":" + nameof(StoreOptions.MoreGamesPage);

    /// <summary>The menu of the open menu scene.</summary>
    public static MenuScript? instance;

    /// <summary>The same menu as <see cref="instance"/>.</summary>
    public static MenuScript? insti;

    /// <summary>Set by the complete page's next button: the menu then opens on the level selection.</summary>
    public static bool from_completepage;

    public GameObject Menupage = null!;
    public GameObject title = null!;
    public GameObject Playbtn = null!;
    public GameObject settingsbtn = null!;
    public GameObject morebtn = null!;
    public GameObject exitbtn = null!;
    public GameObject rateusbtn = null!;
    public GameObject setingspage = null!;
    public GameObject Levelselectionpage = null!;

    private bool _arrived;

    protected override void Awake()
    {
        instance = this;
        insti = this;
        Log.Info(from_completepage ? "True" : "False");
        if (from_completepage)
        {
            Log.Info("from_completepageTrue");
            Menupage.SetActive(false);
            Levelselectionpage.SetActive(true);
            from_completepage = false;
        }

        var ads = Singleton.Required(AdsManager.adsManager);
        ads.ShowBanner();
        ads.ShowOurAppBanner();
        ads.ShowOurAppBottomBanner();
        ads.ShowInterstitialOnLaunch();

        // A rate dialog left open in the scene before is closed.
        if (Singleton.Alive(RateUsScript.instance))
        {
            RateUsScript.instance.CloseRatePanel();
        }

        Singleton.Required(AnalyticsManager.instance).EventTrigger(EventNames.GameStart);
    }

    protected override void Start() => Arrive();

    /// <summary>
    /// The before-first-frame steps. <see cref="Start"/> runs them, but the route from the complete
    /// page hides this page before it ever starts, so the scene also calls this from an object
    /// that stays shown; they run once per arrival either way.
    /// </summary>
    public void Arrive()
    {
        if (_arrived)
        {
            return;
        }

        _arrived = true;

        // A level may have left the simulation off.
        Physics.AutoSimulation = true;
        EntranceAnimation.Play(title.Transform, 0.2f);
        EntranceAnimation.Play(Playbtn.Transform, 0.5f);
        EntranceAnimation.Play(settingsbtn.Transform, 0.8f);
        EntranceAnimation.Play(morebtn.Transform, 1.0f);
        EntranceAnimation.Play(rateusbtn.Transform, 1.2f);
        EntranceAnimation.Play(exitbtn.Transform, 1.5f);
    }

    public void Play_Btn()
    {
        Log.Info("play");
        Menupage.SetActive(false);
        Levelselectionpage.SetActive(true);
    }

    public void Settings_Btn()
    {
        Log.Info("Settings_Btn");
        Menupage.SetActive(false);
        setingspage.SetActive(true);
    }

    public void More_Btn()
    {
        var store = GameServices.Options.Store;
        var address = store.DeveloperPage.Length > 0 ? store.DeveloperPage : store.MoreGamesPage;
        if (address.Length == 0)
        {
            Log.Info("More_Btn: no developer page is set (" + DeveloperPageSetting + ") and the game runs no service of its own");
            return;
        }

        Application.OpenUrl(address);
    }

    public void exit_Btn()
    {
        Log.Info("exit_Btn");
        Application.Quit();
    }

    public void Rateus() => Singleton.Required(RateUsScript.instance).ShowRate(true);
}
