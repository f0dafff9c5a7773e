using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Level;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Config;
using Quillmaren.Game.Services.Promo;
using Quillmaren.Game.Services.Rating;

namespace Quillmaren.Game;

/// <summary>
/// The class-wide values that carry the player's choices and the published singletons across
/// scene loads. A run starts them from their first values; tests that boot the game one after
/// another reset them the same way, so no game sees the objects of the one before.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        LevelSelection.selectedLevel = 0;
        Car_Selection.SelectedCar = 2;
        Car_Selection.index = 1;
        Car_Selection.instance = null;
        MenuScript.from_completepage = false;
        MenuScript.instance = null;
        MenuScript.insti = null;
        GameManager.instance = null;
        Timer.instance = null;
        OutOfTime_Page.instance = null;
        Fading.insti = null;
        FirebaseManager.instance = null;
        AnalyticsManager.instance = null;
        AdsManager.adsManager = null;
        OurAppBannerScript.instance = null;
        NotificationScript.instance = null;
        RateUsScript.instance = null;
        Languages.Reset();
        LanguageSwitch.ReopenSettings = false;
    }

    /// <summary>Presets the chosen level and truck, as if the player had picked them in the menus.</summary>
    public static void Preset(int? level, int? truck)
    {
        if (level is { } chosenLevel)
        {
            LevelSelection.selectedLevel = chosenLevel;
        }

        if (truck is { } chosenTruck)
        {
            Car_Selection.SelectedCar = chosenTruck;
            Car_Selection.index = chosenTruck;
        }
    }
}
