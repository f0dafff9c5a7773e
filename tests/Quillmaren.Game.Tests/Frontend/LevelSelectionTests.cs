/*
 * Checks which levels the stored progress opens, what choosing a level does, and the ways in and
 * out of the level selection. Each test enters through OpenLevels, which stores the progress,
 * loads the menu anew and presses play. The choice lives in the static
 * LevelSelection.selectedLevel, which outlasts a scene load and is 0 in a new harness. An expected
 * 0 therefore means that no level was chosen.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// The values cover no progress, the middle, the last level, and numbers beyond the fifteen,
    /// which must simply leave no lock standing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(1000)]
    public void The_stored_progress_lifts_the_locks_up_to_the_next_level_to_play(int unlocked)
    {
        using var game = OpenLevels(unlocked);

        Assert.Equal(unlocked == 0, game.Part("Levelselectionpage", "Start1").ActiveSelf);
        for (var level = 2; level <= 15; level++)
        {
            // The stored number is the highest open level. With 4 stored, Lock2 to Lock4 are
            // hidden and Lock5 to Lock15 show.
            Assert.Equal(level > unlocked, game.Part("Levelselectionpage", "Lock" + level).ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(2, 2, true)]
    [InlineData(2, 3, false)]
    [InlineData(4, 4, true)]
    [InlineData(4, 5, false)]
    public void A_locked_level_cannot_be_pressed_by_pointer_keyboard_or_pad(int unlocked, int level, bool open)
    {
        using var game = OpenLevels(unlocked);
        var button = game.Button("Levelselectionpage", "Level" + level);

        Assert.Equal(open, button.Interactable);
        // Click returns whether the press was taken, so a locked level gives false and leaves
        // selectedLevel at 0.
        Assert.Equal(open, button.Click());
        Assert.Equal(open ? level : 0, LevelSelection.selectedLevel);
    }

    [Fact]
    public void A_level_button_records_the_level_shows_the_loading_page_and_asks_for_the_showroom()
    {
        using var game = OpenLevels(0);

        game.Press("Levelselectionpage", "Level1");
        game.Step(2);

        Assert.Equal(1, LevelSelection.selectedLevel);
        Assert.Contains(game.Log, l => l.Contains("\"CarSelectionew\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_level_stays_chosen_across_returns_to_the_menu()
    {
        using var game = OpenLevels(4);
        game.Button("Levelselectionpage", "Level3").Click();
        game.Step();

        // Loading the scene again builds a new page, so only the static can still hold the 3.
        game.Engine.Scenes.LoadScene("Menu_Vel");
        game.Step();

        Assert.Equal(3, LevelSelection.selectedLevel);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(-3)]
    public void A_level_number_outside_the_fifteen_shows_the_loading_page_and_loads_nothing(int level)
    {
        using var game = OpenLevels(0);
        var page = game.Find<LevelSelection>()!;

        // Calls the handler directly, as the numbers lie outside 1 to 15: one on either side of
        // the range, and a negative one.
        page.LevelBtn(level);
        game.Step(2);

        Assert.True(game.Showing("Loadingpage"));
        Assert.Equal(0, LevelSelection.selectedLevel);
        Assert.DoesNotContain(game.Log, l => l.Contains("\"CarSelectionew\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_arrows_switch_between_the_two_level_pages_and_count_their_presses()
    {
        using var game = OpenLevels(0);

        game.Press("Levelselectionpage", "Next_btn");
        Assert.True(game.Showing("Set2") && game.Showing("Prev_btn"));
        Assert.False(game.Showing("Set1") || game.Showing("Next_btn"));
        Assert.Equal(1, game.Count("1"));
        // index is the number of the set on show: 2 after the next arrow and 1 again after the
        // previous one.
        Assert.Equal(2, game.Find<LevelSelection>()!.index);

        game.Press("Levelselectionpage", "Prev_btn");
        Assert.True(game.Showing("Set1") && game.Showing("Next_btn"));
        Assert.False(game.Showing("Set2") || game.Showing("Prev_btn"));
        Assert.Equal(1, game.Count("Prev_Btn"));
        Assert.Equal(1, game.Find<LevelSelection>()!.index);
    }

    [Fact]
    public void Back_shows_the_menu_and_the_promotion_which_stays_on_a_second_visit()
    {
        using var game = OpenLevels(0);
        Assert.False(game.Showing("Ourapp_Obj"));

        game.Press("Levelselectionpage", "Backbtn");
        Assert.True(game.Showing("Menupage") && game.Showing("Ourapp_Obj"));
        Assert.False(game.Showing("Levelselectionpage"));

        // Going back turned the promotion on, and entering the page a second time does not turn it
        // off, unlike the first visit, where it was still hidden.
        game.Press("Menupage", "Playbtn");
        Assert.True(game.Showing("Levelselectionpage") && game.Showing("Ourapp_Obj"));
    }

    [Fact]
    public void The_back_key_leaves_the_level_selection_for_the_menu_without_asking_to_exit()
    {
        using var game = OpenLevels(0);

        game.PressBack();

        Assert.True(game.Showing("Menupage"));
        Assert.False(game.Showing("Levelselectionpage"));
        Assert.False(game.Showing("exit_page"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_keyboard_focus_passes_over_a_locked_level(int unlocked, bool reachesLevel2)
    {
        using var game = OpenLevels(unlocked);
        var ui = UiSystem.Install(game.Engine);
        ui.SetFocus(game.Button("Levelselectionpage", "Level1"));
        game.Step();

        // The key is down for one frame and then released, which makes a single move to the right
        // from Level1.
        game.Engine.Input.SetKey(Key.Right, true);
        game.Step();
        game.Engine.Input.SetKey(Key.Right, false);
        game.Step();

        Assert.Equal(reachesLevel2, ui.Focused?.GameObject.Name == "Level2");
        // Without this check the locked case would also pass with no focus at all, because a null
        // focus compares unequal to Level2 and gives the expected false.
        Assert.NotNull(ui.Focused);
    }

    /// <summary>
    /// Even 0 is written to the prefs, which makes Boot load the menu a second time so that the
    /// page reads the stored value.
    /// </summary>
    private static GameHarness OpenLevels(int unlocked)
    {
        var game = MenuRun.Boot(unlocked);
        game.Press("Menupage", "Playbtn");
        return game;
    }
}
