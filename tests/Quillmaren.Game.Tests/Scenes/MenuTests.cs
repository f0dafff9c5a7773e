/*
 * Follows the player from the splash to the menu and into a level, clicking menu buttons by object
 * name and reading the active scene after a frame. Progress comes from the "LevelsUnlocked"
 * preference, while the chosen level and truck are read from static fields.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Scenes;

public class MenuTests
{
    [Fact]
    public void The_splash_opens_the_menu_after_its_wait()
    {
        using var game = GameHarness.Start(new HarnessOptions());

        // 2.5 s and then 3.5 s in total bracket the splash's wait.
        game.StepSeconds(2.5f);
        Assert.Equal("Splash", game.ActiveScene);

        game.StepSeconds(1f);
        Assert.Equal("Menu_Vel", game.ActiveScene);
    }

    [Fact]
    public void A_truck_then_an_open_level_starts_that_level_with_that_truck()
    {
        using var game = GameHarness.Start(new HarnessOptions { Scene = "Menu_Vel" });

        Click(game, "Truck4");
        game.Step();
        Click(game, "Level1");
        game.Step();

        Assert.Equal("Level1", game.ActiveScene);
        Assert.Equal(1, LevelSelection.selectedLevel);
        Assert.Equal(4, Car_Selection.SelectedCar);
    }

    /// <summary>
    /// Progress 2 opens Level2 but not Level3, and 16, beyond the last level tested, still opens
    /// Level15.
    /// </summary>
    [Theory]
    [InlineData(0, "Level2", false)]
    [InlineData(2, "Level2", true)]
    [InlineData(2, "Level3", false)]
    [InlineData(16, "Level15", true)]
    public void Levels_open_up_to_the_stored_progress(int unlocked, string button, bool opens)
    {
        using var game = GameHarness.Start(new HarnessOptions { Scene = "Splash" });
        // Stored during the splash, so the value is in place before the menu loads.
        game.Prefs.SetInt("LevelsUnlocked", unlocked);
        game.StepSeconds(3.5f);

        Click(game, button);
        game.Step();

        Assert.Equal(opens ? button : "Menu_Vel", game.ActiveScene);
    }

    private static void Click(GameHarness game, string name) =>
        game.FindObject(name)!.GetComponent<UiButton>()!.Click();
}
