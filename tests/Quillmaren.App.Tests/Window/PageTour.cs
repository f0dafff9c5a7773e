/*
 * Lists, per scene, the pages a layout test visits and the action that brings up each one. The
 * test boots one game per scene, runs the Open actions in array order on that same game and lets
 * it run for a few seconds after each before measuring. An action therefore starts from the state
 * its predecessor left and often begins by closing that page, so inserting, removing or reordering
 * entries breaks the ones after them. Pages are reached by clicking real buttons, by calling game
 * objects directly, or by switching page objects on and off through Only.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Scenes.Level;
using Quillmaren.Game.Scenes.Showroom;
using Quillmaren.Game.Services.Rating;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Testing;

namespace Quillmaren.App.Tests.Window;

/// <summary>Every page and dialog of the game, scene by scene, and how a test opens each from the one before.</summary>
internal static class PageTour
{
    public static readonly TourScene[] Scenes =
    [
        new("Menu_Vel",
        [
            new("main menu", _ => { }),
            new("settings", game => Press(game, "Menupage", "settingsbtn")),
            new("controls", game => Press(game, "setingspage", "Controls_btn")),
            new("level selection", game =>
            {
                // Walks back out of the controls page that the previous entry left open; Playbtn
                // is pressed only once the menu is back.
                Press(game, "controlspage", "Back");
                Press(game, "setingspage", "Home");
                Press(game, "Menupage", "Playbtn");
            }),
            new("level selection, second set", game => Press(game, "Levelselectionpage", "Next_btn")),
            new("exit", game =>
            {
                Press(game, "Levelselectionpage", "Backbtn");
                // The key is held across one step so that a frame sees it down, then released so
                // it does not stay down for later entries.
                game.Engine.Input.SetKey(Key.Escape, true);
                game.Step();
                game.Engine.Input.SetKey(Key.Escape, false);
            }),
            new("tutorial", game =>
            {
                Press(game, "exit_page", "No");
                Press(game, "Menupage", "HowToPlay");
            }),
            new("tutorial, last hint", game =>
            {
                // Four presses go from the first hint to the last; the fifth, at the start of the
                // next entry, leaves the tutorial.
                for (var i = 0; i < 4; i++)
                {
                    Press(game, "tutorialPage", "Okbtn");
                }
            }),
            new("rate dialog", game =>
            {
                Press(game, "tutorialPage", "Okbtn");
                Press(game, "Menupage", "rateusbtn");
            }),
            new("rate dialog, feedback", _ =>
            {
                // Swaps the panels directly instead of sending feedback, and shows the nothingSent
                // note too so that it is measured with them.
                var dialog = RateUsScript.instance!;
                dialog.RateBorderPanel.SetActive(false);
                dialog.SendFeedBorderPanel.SetActive(true);
                dialog.nothingSent.SetActive(true);
            }),
            new("thank-you note", _ =>
            {
                var dialog = RateUsScript.instance!;
                dialog.mainPanel.SetActive(false);
                dialog.thanksNote.SetActive(true);
            }),
            new("controls, waiting for a key", game =>
            {
                RateUsScript.instance!.thanksNote.SetActive(false);
                Press(game, "Menupage", "settingsbtn");
                Press(game, "setingspage", "Controls_btn");
                Press(game, "controlspage", "HandBrake0");
            }),
            new("loading", game => Only(game, "controlspage", "Loadingpage")),
        ]),
        new("CarSelectionew",
        [
            new("showroom, truck owned", _ => { }),
            new("showroom, truck for sale", game => Press(game, ShowroomSceneBuilder.CanvasName, "Next_btn")),
            new("showroom, loading", game => Only(game, "Buy_BTn", "LoadingPage")),
        ]),
        new(LevelSceneBuilder.SceneName(1),
        [
            new("level intro", _ => { }),
            new("driving", game => game.PressIntro()),
            new("pause", _ => GameManager.instance!.pausebtn()),
            new("loading card", game => Only(game, "pausepage", "Load_Info")),
            new("second herd card", game => Only(game, "Load_Info", "Precomplete")),
            new("out of time", game => Only(game, "Precomplete", "OutOfTime_Page")),
            new("failed", game => Only(game, "OutOfTime_Page", "Failed_Page")),
            new("complete", game => Only(game, "Failed_Page", "Complete_Page")),
            new("cover", game =>
            {
                // Only hides the complete page and resets the time scale here; the intro page it
                // shows is hidden again at once, leaving the cover without either page.
                Only(game, "Complete_Page", "Intro_Page");
                game.FindObject("Intro_Page")!.SetActive(false);
                Fading.insti!.Fadein();
            }),
        ]),
    ];

    /// <summary>
    /// Fails with a description of the game if the click is refused, then steps once so the click's
    /// effects are in place before the next press.
    /// </summary>
    private static void Press(GameHarness game, string page, string button)
    {
        Assert.True(game.Button(page, button).Click(), $"{button} on {page} could not be pressed\n{game.Describe()}");
        game.Step();
    }

    /// <summary>Hides one page and shows another, as the level does when its phase moves on.</summary>
    private static void Only(GameHarness game, string hide, string show)
    {
        // A missing page to hide is ignored, while a missing page to show throws.
        game.FindObject(hide)?.SetActive(false);
        var page = FindAnywhere(game, show) ?? throw new InvalidOperationException($"no {show}\n{game.Describe()}");
        page.SetActive(true);
        // The time scale is global, so a value left by an earlier entry, such as pause, would
        // otherwise carry into the time stepped after this one.
        Time.TimeScale = 1f;
    }

    private static GameObject? FindAnywhere(GameHarness game, string name) =>
        game.Engine.Scenes.Active.RootObjects.Select(root => Find(root.Transform, name)).FirstOrDefault(found => found is not null);

    /// <summary>
    /// Depth-first, parent before children, without checking whether an object is active, so it can
    /// return a page that is still hidden. With duplicate names the first in that order wins.
    /// </summary>
    private static GameObject? Find(Transform at, string name)
    {
        if (at.GameObject.Name == name)
        {
            return at.GameObject;
        }

        for (var i = 0; i < at.ChildCount; i++)
        {
            if (Find(at.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}

internal sealed record TourScene(string Name, TourPage[] Pages);

internal sealed record TourPage(string Name, Action<GameHarness> Open);
