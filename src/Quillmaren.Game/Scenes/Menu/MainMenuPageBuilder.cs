/*
 * Builds the main menu page on the given canvas and joins it to its script. Build adds the
 * MenuScript first, because the button clicks are bound to its methods and the finished objects
 * are then stored in its fields. The level selection and settings pages are left for the caller to
 * fill in on the returned script, and the caller also decides what HowToPlay does.
 */
using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>
/// "Menupage": the title and the menu's buttons in a column on the left, leaving the truck of the
/// backdrop in view on the right; "HowToPlay" under them offers the tutorial again. The objects
/// the menu grows in carry the names of its fields.
/// </summary>
internal static class MainMenuPageBuilder
{
    private const float ColumnWidth = 560f;
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 SmallButton = new(270f, 84f);

    public static (MenuScript Menu, UiButton HowToPlay) Build(Transform canvas, int cash)
    {
        var page = PageWidgets.Stretch("Menupage", canvas);
        var menu = page.GameObject.AddComponent<MenuScript>();
        var column = PageWidgets.Box("Column", page.Transform, TopLeft, new Vector2(56f, 0f), new Vector2(ColumnWidth, 720f)).Transform;

        menu.title = TitleBuilder.Build("title", column, PageWidgets.TopCentre, new Vector2(0f, 34f), 1f).GameObject;
        var top = PageWidgets.TopCentre;
        var play = PageWidgets.Button("Playbtn", column, "PLAY", PagePalette.Go, top, new Vector2(0f, 238f), new Vector2(ColumnWidth, 118f), 56f);
        // Two small buttons share a row: 270 wide and centred at -145 and 145, they span -280 to
        // -10 and 10 to 280, which fills the 560 column with a gap of 20.
        var settings = PageWidgets.Button("settingsbtn", column, "SETTINGS", PagePalette.Again, top, new Vector2(-145f, 378f), SmallButton, 30f);
        var more = PageWidgets.Button("morebtn", column, "MORE GAMES", PagePalette.Extra, top, new Vector2(145f, 378f), SmallButton, 30f);
        var rate = PageWidgets.Button("rateusbtn", column, "RATE US", PagePalette.Video, top, new Vector2(-145f, 480f), SmallButton, 30f);
        var exit = PageWidgets.Button("exitbtn", column, "EXIT", PagePalette.Leave, top, new Vector2(145f, 480f), SmallButton, 30f);
        // No click handler is added here and no menu field holds this button, so returning it is
        // how the caller gets to bind it.
        var howTo = PageWidgets.Button("HowToPlay", column, "HOW TO PLAY", PagePalette.Leave, top, new Vector2(0f, 586f), new Vector2(ColumnWidth, 64f), 26f);
        howTo.GameObject.AddComponent(new Set_Tween { delay = 1.7f });
        play.OnClick += menu.Play_Btn;
        settings.OnClick += menu.Settings_Btn;
        more.OnClick += menu.More_Btn;
        rate.OnClick += menu.Rateus;
        exit.OnClick += menu.exit_Btn;
        menu.Playbtn = play.GameObject;
        menu.settingsbtn = settings.GameObject;
        menu.morebtn = more.GameObject;
        menu.rateusbtn = rate.GameObject;
        menu.exitbtn = exit.GameObject;
        // Must be set before returning: the scene builder passes it to the other pages and adds
        // the tutorial opener to it.
        menu.Menupage = page.GameObject;
        page.GameObject.AddComponent<FocusPage>().Prefer(play);
        CashChip.Build(page.Transform, cash);
        return (menu, howTo);
    }
}
