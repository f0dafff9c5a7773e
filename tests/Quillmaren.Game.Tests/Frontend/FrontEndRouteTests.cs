/*
 * Plays the front end through in one run: splash, menu, level selection, showroom, level 1 and
 * back, then level 2 with a bought truck. Each scene change is waited for with StepUntil, which
 * takes a time limit and a description of what is awaited, and is mostly followed by one more step
 * before buttons are pressed. The choices of level and truck are static, so they can be checked
 * after the scene that set them has gone.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Tests.Levels;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class FrontEndRouteTests
{
    [Fact]
    public void From_a_fresh_start_the_menu_and_showroom_lead_to_level_one_its_next_comes_back_with_level_two_open_and_truck_two_bought_plays_it()
    {
        using var game = GameHarness.Start(new HarnessOptions { Autopilot = true, Truck = 1 });
        game.StepUntil(() => game.ActiveScene == "Menu_Vel", 12f, "the splash's wait");
        game.Step();
        game.Press("Menupage", "Playbtn");
        game.Press("Levelselectionpage", "Level1");
        Assert.Equal(1, LevelSelection.selectedLevel);
        Assert.True(game.Showing("Loadingpage"));

        game.StepUntil(() => game.ActiveScene == "CarSelectionew", 5f, "the showroom's load");
        game.Step();
        game.Press("PlayBtn", "play_BTn");
        game.StepUntil(() => game.ActiveScene == "Level1", 5f, "level 1's load");
        Assert.Equal(1, Car_Selection.SelectedCar);
        // The autopilot gets 60 seconds beyond the level's own time limit.
        game.StepUntil(() => LevelOutcomeReader.Read() == LevelOutcome.Completed, LevelRun.TimeLimit(1) + 60f, "the autopilot's delivery");
        game.StepUntil(() => game.Showing("Next"), 10f, "the complete page's next");
        game.Press("Complete_Page", "Next");
        game.Step();

        Assert.Equal("Menu_Vel", game.ActiveScene);
        Assert.True(game.Showing("Levelselectionpage"));
        Assert.False(game.Showing("Menupage"));
        // Finishing level 1 opens level 2 and no more, so the third lock must still be on.
        Assert.False(game.Part("Levelselectionpage", "Lock2").ActiveSelf);
        Assert.True(game.Part("Levelselectionpage", "Lock3").ActiveSelf);
        Assert.True(game.Button("Levelselectionpage", "Level2").Interactable);
        // The amount earned is not fixed here; it only has to be above zero and match the page's
        // text.
        var cash = game.Prefs.GetInt("totalcash");
        Assert.True(cash > 0);
        Assert.Equal(cash.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Part("Levelselectionpage", "Amount").GetComponent<UiText>()!.Text);

        // With 5000 stored, level 2's showroom sells truck 2 for all of it, and the level opens with it.
        game.Prefs.SetInt("totalcash", 5000);
        game.Press("Levelselectionpage", "Level2");
        game.StepUntil(() => game.ActiveScene == "CarSelectionew", 5f, "the showroom's load");
        game.Step();
        // One press moves the showroom from truck 1 to truck 2, the one on sale.
        game.Press("Showroom_UI", "Next_btn");
        game.Press("BuyBtn", "Buy_BTn");
        Assert.Equal(0, game.Prefs.GetInt("totalcash"));
        Assert.Equal(1, game.Prefs.GetInt("Car2_Unlocked"));
        game.Press("PlayBtn", "play_BTn");
        game.StepUntil(() => game.ActiveScene == "Level2", 5f, "level 2's load");
        // Truck 1 was chosen for the first level, so a 2 here shows that the purchase also changed
        // the selection.
        Assert.Equal(2, Car_Selection.SelectedCar);
        Assert.Equal(2, LevelSelection.selectedLevel);
    }
}
