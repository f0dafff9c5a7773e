/*
 * Checks the tutorial page of the menu: it is marked as done when the menu opens, and the
 * HowToPlay button brings it up to be stepped through with OK. The tutDone pref holds the mark,
 * and the hints are pairs of objects numbered 1 to 5.
 */
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class TutorialPageTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void The_tutorial_counts_as_done_and_leaves_the_screen_as_it_starts(int storedBefore)
    {
        // Starting in the splash leaves room to store a value before the menu first loads and
        // overwrites it with 1.
        using var game = GameHarness.Start();
        game.Prefs.SetInt("tutDone", storedBefore);

        game.Engine.Scenes.LoadScene("Menu_Vel");
        game.Step(2);

        Assert.Equal(1, game.Prefs.GetInt("tutDone"));
        Assert.False(game.Showing("tutorialPage"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    public void Each_OK_shows_the_next_hint_with_its_hand_alone(int presses, int shown)
    {
        using var game = OpenTutorial();

        for (var i = 0; i < presses; i++)
        {
            game.Press("tutorialPage", "Okbtn");
        }

        // After two presses only Text3 and finger3 may show, so the loop also checks that the
        // other four pairs are hidden.
        for (var step = 1; step <= 5; step++)
        {
            Assert.Equal(step == shown, game.Showing("Text" + step));
            Assert.Equal(step == shown, game.Showing("finger" + step));
        }
    }

    [Fact]
    public void The_fifth_OK_stores_the_tutorial_done_and_closes_it_and_how_to_play_opens_it_again()
    {
        using var game = OpenTutorial();
        // Opening the menu has already stored 1. Setting it back to 0 makes sure that the 1 found
        // below comes from the fifth OK.
        game.Prefs.SetInt("tutDone", 0);

        for (var i = 0; i < 5; i++)
        {
            game.Press("tutorialPage", "Okbtn");
        }

        Assert.Equal(1, game.Prefs.GetInt("tutDone"));
        Assert.False(game.Showing("tutorialPage"));

        game.Press("Menupage", "HowToPlay");
        Assert.True(game.Showing("Text1") && game.Showing("finger1"));
    }

    private static GameHarness OpenTutorial()
    {
        var game = MenuRun.Boot();
        game.Press("Menupage", "HowToPlay");
        return game;
    }
}
