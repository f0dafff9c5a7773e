using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Game.Scenes.Level;
using Quillmaren.Game.Scenes.Rating;
using Quillmaren.Game.Services.Promo;
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>
/// "Menu_Vel" over the farm of the backdrop: the main menu ("Menupage"), and as sibling pages the
/// level selection and the settings, then the tutorial, the exit page and the loading page on
/// canvases of their own above them. The music ("BgM") and the button sound ("btnsnd") play at
/// their full volume on every load; the settings page turns them down.
/// </summary>
public static class MenuSceneBuilder
{
    public const string Name = LogoScript.MenuScene;

    /// <summary>Over the main menu, which stays shown under it: the keyboard and pad focus then keeps to the tutorial.</summary>
    public const int TutorialSortOrder = 30;

    /// <summary>Over the menu's pages, under nothing: what shows while the showroom loads.</summary>
    public const int LoadingSortOrder = 50;

    public static void Build()
    {
        MenuBackdrop.Build(Car_Selection.SelectedCar);
        var music = new GameObject("BgM").AddComponent(new AudioSource { Clip = LevelMusic.Loop, Loop = true, PlayOnAwake = true });
        var click = new GameObject("btnsnd").AddComponent(new AudioSource { Clip = MenuSounds.Click });
        var cash = Prefs.GetInt(StoredKeys.TotalCash);

        var canvas = new GameObject("Menu_UI").AddComponent<Canvas>();
        canvas.GameObject.AddComponent<UiRect>().Stretch();
        var root = canvas.Transform;
        var ourApp = new GameObject("Ourapp_Obj", root).AddComponent<UiRect>();
        ourApp.Stretch();
        PromoWidgetBuilder.Build<OurAppIconScript>(ourApp.Transform, "OurAppIcon", new Vector2(1f, 0f), new Vector2(-40f, 110f), new Vector2(120f, 120f));
        var (menu, howToPlay) = MainMenuPageBuilder.Build(root, cash);
        var loading = new GameObject("Loading_UI").AddComponent(new Canvas { SortOrder = LoadingSortOrder });
        var levels = LevelSelectionPageBuilder.Build(root, menu.Menupage, LoadingPageBuilder.Build(loading.Transform, "Loadingpage", isInGame: false), ourApp.GameObject, cash);
        var settings = SettingsPageBuilder.Build(root, menu.Menupage, music, click);
        var tutorialCanvas = new GameObject("Tutorial_UI").AddComponent(new Canvas { SortOrder = TutorialSortOrder });
        var tutorial = TutorialPageBuilder.Build(tutorialCanvas.Transform);
        // The back key is heard from the canvas, which stays shown whichever page is open.
        var exit = ExitPageBuilder.Build(root);
        menu.Levelselectionpage = levels.GameObject;
        menu.setingspage = settings.GameObject;
        levels.GameObject.SetActive(false);
        settings.GameObject.SetActive(false);
        howToPlay.OnClick += menu.Menupage.AddComponent(new TutorialOpener { Tutorial = tutorial }).Open;
        canvas.GameObject.AddComponent(new MenuArrival { Menu = menu });

        ButtonClicks.Attach(root, click);
        ButtonClicks.Attach(tutorialCanvas.Transform, click);
        ButtonClicks.Attach(exit.exit_page.Transform, click);
        RateUsDialogBuilder.Ensure();
    }
}
