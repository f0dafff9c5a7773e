/*
 * Checks where promotions land on a 1280 by 720 screen: banners and widgets must leave each
 * clickable control uncovered, and the interstitial must lie above the game's canvases except the
 * exit page. The first test brings a screen up through Open, collects promotion rectangles from
 * the services object and from the widgets of the active scene, and compares them with the
 * controls through Overlap. The second switches the interstitial panel on directly and compares
 * its canvas's sort order with those in the scene.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Game.Scenes.Showroom;
using Quillmaren.Game.Services;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Promo;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Promo;

public sealed class PromoLayoutTests
{
    [Theory]
    [InlineData("main menu")]
    [InlineData("level selection")]
    [InlineData("showroom")]
    [InlineData("level complete")]
    [InlineData("level failed")]
    public void The_banners_and_widgets_leave_every_control_of_the_screen_free(string screen)
    {
        // Level selection is a page of the menu scene, and the complete and failed pages belong to
        // a level, so five screens need just three scenes; Open does the rest.
        using var game = PromoHarness.Boot(screen switch
        {
            "main menu" or "level selection" => MenuSceneBuilder.Name,
            "showroom" => ShowroomSceneBuilder.Name,
            _ => "Level1",
        });
        Open(game, screen);
        // The rectangles are read after three seconds of game time, so what the screen brings up
        // in that time is measured too.
        game.StepSeconds(3f);

        var services = GameServices.Ensure();
        var promotions = new List<Rect> { Place(services, "ourAdBottomBannerPlace") };
        // The level selection boots the same scene as the main menu but is not held to the top
        // banner's place; the bottom banner's place counts on all five screens.
        if (screen == "main menu")
        {
            promotions.Add(Place(services, "ourAdBannerPlace"));
        }

        var widgets = new List<OurAppWidget>();
        var controls = new List<UiSelectable>();
        foreach (var root in game.Engine.Scenes.Active.RootObjects)
        {
            root.GetComponentsInChildren(widgets);
            root.GetComponentsInChildren(controls);
        }

        promotions.AddRange(widgets.Select(w => w.GetComponent<UiRect>()!.ScreenRect));
        // A widget's own buttons lie inside its rectangle and would count as covered, so controls
        // under a widget are left out.
        var free = controls.Where(c => c.CanBeClicked && !IsUnder<OurAppWidget>(c)).ToList();
        // With no controls the loop below would pass without checking anything.
        Assert.NotEmpty(free);
        foreach (var control in free)
        {
            var rect = control.GetComponent<UiRect>()!.ScreenRect;
            Assert.All(promotions, promotion => Assert.False(Overlap(promotion, rect), $"{control.Name} at {rect} lies under a promotion at {promotion}"));
        }

        // Touching an edge is allowed: a banner whose Bottom is exactly 720 is still on the
        // screen.
        Assert.All(promotions, promotion => Assert.True(promotion.X >= 0f && promotion.Y >= 0f && promotion.Right <= 1280f && promotion.Bottom <= 720f, $"{promotion} leaves the screen"));
    }

    [Theory]
    [InlineData(MenuSceneBuilder.Name)]
    [InlineData(ShowroomSceneBuilder.Name)]
    [InlineData("Level1")]
    public void The_promotion_interstitial_covers_the_whole_screen_above_every_canvas_of_the_game_but_the_exit_page(string scene)
    {
        using var game = PromoHarness.Boot(scene);
        var ads = AdsManager.adsManager!;
        // The panel is switched on by hand, with no app selected and no picture fetched, because
        // only its geometry and drawing order matter here.
        ads.ourAd!.SetActive(true);
        game.Step();

        var dim = ads.ourAd.GetComponent<UiImage>()!;
        // Filling the screen is not enough: an image that ignored raycasts would let taps through
        // to the game below.
        Assert.True(dim.RaycastTarget);
        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), ads.ourAd.GetComponent<UiRect>()!.ScreenRect);
        var canvases = new List<Canvas>();
        foreach (var root in game.Engine.Scenes.Active.RootObjects)
        {
            root.GetComponentsInChildren(canvases);
        }

        var promotion = GameServices.Ensure().Transform.Find("PromoInterstitial_UI")!.GetComponent<Canvas>()!;
        // Only the exit page, which the back key brings up over everything, is drawn above it.
        canvases.RemoveAll(canvas => canvas.Name == "Exit_UI");
        // The comparison is strict, so a canvas that merely ties with the promotion's sort order
        // fails too.
        Assert.All(canvases, canvas => Assert.True(canvas.SortOrder < promotion.SortOrder, $"{canvas.Name} draws over the promotion"));
    }

    /// <summary>
    /// The main menu and the showroom have no case because the booted scene already shows them.
    /// </summary>
    private static void Open(GameHarness game, string screen)
    {
        switch (screen)
        {
            case "level selection":
                MenuScript.instance!.Play_Btn();
                break;
            case "level complete":
                GameManager.instance!.Call_Complete();
                break;
            case "level failed":
                GameManager.instance!.Call_Fail();
                break;
        }
    }

    private static Rect Place(GameObject services, string name) =>
        HarnessFind(services.Transform, name).GetComponent<UiRect>()!.ScreenRect;

    /// <summary>
    /// Finds a UiRect by name, inactive ones included, so a place can be measured while its banner
    /// is hidden. Single throws when the name is missing or occurs twice.
    /// </summary>
    private static GameObject HarnessFind(Transform root, string name)
    {
        var all = new List<UiRect>();
        root.GameObject.GetComponentsInChildren(all, includeInactive: true);
        return all.Single(r => r.Name == name).GameObject;
    }

    /// <summary>
    /// Walks from the component's own transform up to the root, so a component on the same object
    /// as the T counts as under it.
    /// </summary>
    private static bool IsUnder<T>(Component component)
        where T : Component
    {
        for (var at = component.Transform; at is not null; at = at.Parent)
        {
            if (at.GameObject.GetComponent<T>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Strict comparisons make rectangles that only share an edge free of each other: with one
    /// spanning x 0 to 100 and the other 100 to 200, the test 100 &lt; 100 fails.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
