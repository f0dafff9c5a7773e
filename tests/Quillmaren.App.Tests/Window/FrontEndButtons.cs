using System.Numerics;
using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Game.Scenes.Showroom;
using Quillmaren.Game.Services.Rating;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.App.Tests.Window;

/// <summary>
/// Where the front end's buttons sit in a 1280×720 window, read from the same scenes booted
/// headless (the harness screen has the window's size), so the clicks follow the layout.
/// </summary>
internal sealed record FrontEndButtons(
    Vector2 MenuPlay,
    Vector2 MenuRateUs,
    Vector2 Level1,
    Vector2 Level2,
    Vector2 LevelsNext,
    Vector2 LevelsPrev,
    Vector2 ShowroomPlay,
    Vector2 ShowroomNext,
    Vector2 ShowroomBuy,
    Vector2 RateClose)
{
    // Past the last of the menu's entrance animations (1.5 s delay, 0.8 s long).
    private const float MenuSettleSeconds = 3f;

    public static FrontEndButtons Locate()
    {
        var menu = MenuButtons();
        var showroom = ShowroomButtons();
        return new FrontEndButtons(
            menu.Play, menu.RateUs, menu.Level1, menu.Level2, menu.LevelsNext, menu.LevelsPrev, showroom.Play, showroom.Next, showroom.Buy, RateCloseButton());
    }

    private static (Vector2 Play, Vector2 RateUs, Vector2 Level1, Vector2 Level2, Vector2 LevelsNext, Vector2 LevelsPrev) MenuButtons()
    {
        using var game = GameHarness.Start(new HarnessOptions { Scene = MenuSceneBuilder.Name });
        game.StepSeconds(MenuSettleSeconds);
        var play = Centre(game, "Menupage", "Playbtn");
        var rateUs = Centre(game, "Menupage", "rateusbtn");
        Press(game, "Menupage", "Playbtn");
        game.StepSeconds(MenuSettleSeconds);
        var level1 = Centre(game, "Levelselectionpage", "Level1");
        var level2 = Centre(game, "Levelselectionpage", "Level2");
        var next = Centre(game, "Levelselectionpage", "Next_btn");
        Press(game, "Levelselectionpage", "Next_btn");
        return (play, rateUs, level1, level2, next, Centre(game, "Levelselectionpage", "Prev_btn"));
    }

    /// <summary>Play on the owned truck 1, then the next arrow, and buy on truck 2, which is not owned.</summary>
    private static (Vector2 Play, Vector2 Next, Vector2 Buy) ShowroomButtons()
    {
        using var game = GameHarness.Start(new HarnessOptions { Scene = ShowroomSceneBuilder.Name, Level = 1 });
        game.Step();
        var play = Centre(game, "PlayBtn", "play_BTn");
        var next = Centre(game, ShowroomSceneBuilder.CanvasName, "Next_btn");
        Press(game, ShowroomSceneBuilder.CanvasName, "Next_btn");
        return (play, next, Centre(game, "BuyBtn", "Buy_BTn"));
    }

    /// <summary>The rate dialog's close button, once its page has grown in.</summary>
    private static Vector2 RateCloseButton()
    {
        using var game = GameHarness.Start(new HarnessOptions { Scene = MenuSceneBuilder.Name });
        game.Step();
        RateUsScript.instance!.ShowRate(true);
        game.StepSeconds(MenuSettleSeconds);
        return Centre(game, "RateBorderPanel", "closeBtn");
    }

    private static Vector2 Centre(GameHarness game, string page, string button) =>
        game.Button(page, button).GetComponent<UiRect>()!.ScreenRect.Center;

    private static void Press(GameHarness game, string page, string button)
    {
        Assert.True(game.Button(page, button).Click(), $"{button} on {page} could not be pressed headless");
        game.Step();
    }
}
