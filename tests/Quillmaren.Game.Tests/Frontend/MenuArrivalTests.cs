/*
 * Runs the ways by which a player reaches the menu scene and checks what each arrival leaves
 * behind. The theory over Route boots a menu, lets Arrive lead the game back to Menu_Vel, and
 * compares the new state with what it noted before. The other tests load the scene directly and
 * look at the launch advert, the opening page and the simulation switch. State such as
 * MenuScript.instance, MenuScript.from_completepage and Physics.AutoSimulation is static, so it
 * outlives a scene load, and the tests set it before the load that is to see it.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Simulation;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class MenuArrivalTests
{
    public enum Route
    {
        Splash,
        PauseHome,
        CompleteNext,
        MenuAgain,
    }

    [Theory]
    [InlineData(Route.Splash)]
    [InlineData(Route.PauseHome)]
    [InlineData(Route.CompleteNext)]
    [InlineData(Route.MenuAgain)]
    public void Every_arrival_counts_the_game_start_and_publishes_the_new_menu(Route route)
    {
        using var game = MenuRun.Boot();
        var first = MenuScript.instance;
        // The boot is an arrival too, so its own starts are taken as the baseline. A route may
        // pass through the splash or a level on its way, yet has to add exactly one.
        var before = Starts(game);

        Arrive(game, route);

        Assert.Equal("Menu_Vel", game.ActiveScene);
        Assert.Equal(before + 1, Starts(game));
        Assert.NotSame(first, MenuScript.instance);
        Assert.Same(MenuScript.instance, MenuScript.insti);
        Assert.True(MenuScript.instance!.GameObject.Scene.IsLoaded);
    }

    [Fact]
    public void The_launch_interstitial_is_asked_for_on_every_arrival_and_shown_once_in_a_run()
    {
        using var game = GameHarness.Start();
        game.StepSeconds(10.1f);
        game.StepUntil(() => game.Sandbox.AdsSettled, 30f, "the adverts of the first arrival");
        // The count is taken only once the adverts have settled, so a late first advert can't be
        // mistaken for one caused by the reload. Zero is accepted here, because the rule is only
        // that the second arrival adds none.
        var shown = game.Count("0000000000 interstitialOnLaunch");

        game.Engine.Scenes.LoadScene("Menu_Vel");
        game.Step(3);

        Assert.Equal(shown, game.Count("0000000000 interstitialOnLaunch"));
        Assert.InRange(shown, 0, 1);
        // One line for each arrival that doesn't come from the complete page: the first one and
        // the reload.
        Assert.Equal(2, game.Count("False"));
    }

    [Fact]
    public void Coming_from_the_complete_page_opens_on_the_level_selection_once()
    {
        using var game = MenuRun.Boot();

        MenuScript.from_completepage = true;
        game.Engine.Scenes.LoadScene("Menu_Vel");
        game.Step();

        Assert.True(game.Showing("Levelselectionpage"));
        Assert.False(game.Showing("Menupage"));
        Assert.False(MenuScript.from_completepage);
        Assert.Equal(1, game.Count("True"));
        Assert.Equal(1, game.Count("from_completepageTrue"));

        // The flag works for one arrival: the first load cleared it, so this second load opens the
        // main page and the count below stays at 1.
        game.Engine.Scenes.LoadScene("Menu_Vel");
        game.Step();

        Assert.True(game.Showing("Menupage"));
        Assert.False(game.Showing("Levelselectionpage"));
        Assert.Equal(1, game.Count("from_completepageTrue"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_route_turns_the_simulation_back_on_and_runs_the_entrance_animation(bool fromCompletePage)
    {
        using var game = MenuRun.Boot();
        // Cleared after the boot, because an arrival turns the simulation on and would undo an
        // earlier change.
        Physics.AutoSimulation = false;

        MenuScript.from_completepage = fromCompletePage;
        game.Engine.Scenes.LoadScene("Menu_Vel");
        game.Step(2);

        Assert.True(Physics.AutoSimulation);
        // On the hidden page the tweens settle at once; on the shown one the exit button is still growing.
        Assert.Equal(fromCompletePage, MenuScript.instance!.exitbtn.Transform.LocalScale.X > 0.5f);
        // The exit button starts growing 1.5 s after the arrival, so 3 s more covers both its
        // delay and its growth.
        game.StepSeconds(3f);
        Assert.Equal(1f, MenuScript.instance.exitbtn.Transform.LocalScale.X, 2);
    }

    private static int Starts(GameHarness game) => game.Sandbox.AnalyticsEvents.Count(e => e == "Game_Start");

    private static void Arrive(GameHarness game, Route route)
    {
        switch (route)
        {
            case Route.Splash:
                game.Engine.Scenes.LoadScene("Splash");
                game.Step();
                game.StepUntil(() => game.ActiveScene == "Menu_Vel", 12f, "the splash's wait");
                break;
            case Route.PauseHome:
                LevelSelection.selectedLevel = 1;
                game.Engine.Scenes.LoadScene("Level1");
                game.Step(2);
                // The level gets two frames first, so that GameManager.instance is there for the
                // pause button.
                PauseHome(game);
                break;
            case Route.CompleteNext:
                MenuScript.from_completepage = true;
                game.Engine.Scenes.LoadScene("Menu_Vel");
                break;
            default:
                game.Engine.Scenes.LoadScene("Menu_Vel");
                break;
        }

        // The routes that only call LoadScene need a frame before the new menu can be checked.
        game.Step();
    }

    private static void PauseHome(GameHarness game)
    {
        // The pause has to come first: FindObject finds the page only while it is showing, and
        // Home is called on what it finds.
        GameManager.instance!.pausebtn();
        game.FindObject("pausepage")!.GetComponent<Pause_Page>()!.Home();
        game.Step();
    }
}
