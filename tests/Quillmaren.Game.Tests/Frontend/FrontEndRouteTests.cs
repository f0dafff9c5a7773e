using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Tests.Levels;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class FrontEndRouteTests
{
    [Fact]
    public void From_a_fresh_start_the_menu_leads_to_level_one_and_its_next_comes_back_to_level_two_open_with_the_cash()
    {
        using var game = GameHarness.Start(new HarnessOptions { Autopilot = true, Truck = 1 });
        game.StepUntil(() => game.ActiveScene == "Menu_Vel", 12f, "the splash's wait");
        game.Step();
        game.Press("Menupage", "Playbtn");
        game.Press("Levelselectionpage", "Level1");
        Assert.Equal(1, LevelSelection.selectedLevel);
        Assert.True(game.Showing("Loadingpage"));

        // The showroom's play opens the level the level button chose.
        game.Engine.Scenes.LoadScene("Level" + LevelSelection.selectedLevel);
        game.StepUntil(() => LevelOutcomeReader.Read() == LevelOutcome.Completed, LevelRun.TimeLimit(1) + 60f, "the autopilot's delivery");
        game.StepUntil(() => game.Showing("Next"), 10f, "the complete page's next");
        game.Press("Complete_Page", "Next");
        game.Step();

        Assert.Equal("Menu_Vel", game.ActiveScene);
        Assert.True(game.Showing("Levelselectionpage"));
        Assert.False(game.Showing("Menupage"));
        Assert.False(game.Part("Levelselectionpage", "Lock2").ActiveSelf);
        Assert.True(game.Part("Levelselectionpage", "Lock3").ActiveSelf);
        Assert.True(game.Button("Levelselectionpage", "Level2").Interactable);
        var cash = game.Prefs.GetInt("totalcash");
        Assert.True(cash > 0);
        Assert.Equal(cash.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), game.Part("Levelselectionpage", "Amount").GetComponent<UiText>()!.Text);
    }
}
