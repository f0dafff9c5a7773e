/*
 * Checks the level selection page: which levels the stored progress opens, what choosing one does,
 * and how arrows, keys and focus move around. Most tests start from OpenLevels, which boots the
 * menu with a given progress and presses Playbtn. The chosen level is read from the static
 * LevelSelection.selectedLevel, where 0 means that none has been chosen. A request for the
 * showroom is recognised by its quoted scene name in the log.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Storage;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// The stored number is the highest open level: 2 leaves locks 3 to 15 on, and 15 or anything
    /// above leaves none. With 0 the first level is still playable and has its Start1 mark.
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
        // Click reports whether the press was accepted, so a locked button must refuse it as well
        // as look disabled.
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

        // Loading the menu again replaces the page object, so only a value kept outside it can
        // survive.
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

        // Called directly, because no button on the page carries these numbers.
        page.LevelBtn(level);
        game.Step(2);

        // The loading page appears before the number is found to be unusable, so here it shows
        // with no scene load behind it.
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
        // Each arrow writes its own log line, "1" for next and "Prev_Btn" for previous; a count of
        // 1 shows that one press was handled once.
        Assert.Equal(1, game.Count("1"));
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
        // The promotion is hidden on the first visit and only comes on with Backbtn; nothing on
        // the way back in turns it off again.
        Assert.False(game.Showing("Ourapp_Obj"));

        game.Press("Levelselectionpage", "Backbtn");
        Assert.True(game.Showing("Menupage") && game.Showing("Ourapp_Obj"));
        Assert.False(game.Showing("Levelselectionpage"));

        game.Press("Menupage", "Playbtn");
        Assert.True(game.Showing("Levelselectionpage") && game.Showing("Ourapp_Obj"));
    }

    [Fact]
    public void The_back_key_asks_to_exit_over_the_level_selection_and_no_leaves_it_as_it_was()
    {
        using var game = OpenLevels(0);

        game.PressBack();

        Assert.True(game.Showing("exit_page"));
        Assert.True(game.Showing("Levelselectionpage"));
        Assert.False(game.Showing("Menupage"));
        Assert.Equal("No", UiSystem.Install(game.Engine).Focused?.GameObject.Name);

        game.Press("exit_page", "No");
        Assert.False(game.Showing("exit_page"));
        Assert.True(game.Showing("Levelselectionpage"));
    }

    /// <summary>
    /// Down from Level1 reaches Level2 only when it is open. Otherwise the focus may land
    /// elsewhere, but it must not be lost.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_keyboard_focus_passes_over_a_locked_level(int unlocked, bool reachesLevel2)
    {
        using var game = OpenLevels(unlocked);
        var ui = UiSystem.Install(game.Engine);
        game.Step();
        ui.SetFocus(game.Button("Levelselectionpage", "Level1"));
        game.Step();

        Tap(game, Key.Down);

        Assert.Equal(reachesLevel2, ui.Focused?.GameObject.Name == "Level2");
        Assert.NotNull(ui.Focused);
    }

    /// <summary>
    /// Progress 2 puts the focus on Level2 with the new mark showing. Level 12 is on the second
    /// set, so the focus goes to the arrow leading there, and 16, past the last level, does the
    /// same. With no progress Level1 has the focus but no mark.
    /// </summary>
    [Theory]
    [InlineData(0, "Level1", false)]
    [InlineData(2, "Level2", true)]
    [InlineData(12, "Next_btn", false)]
    [InlineData(16, "Next_btn", false)]
    public void The_page_opens_on_the_level_opened_last_or_the_arrow_to_its_page_and_the_side_keys_turn_the_pages(int unlocked, string focused, bool markShown)
    {
        using var game = OpenLevels(unlocked);
        var ui = UiSystem.Install(game.Engine);
        game.Step();

        Assert.Equal(focused, ui.Focused?.GameObject.Name);
        Assert.Equal(markShown, game.FindObject("NewMark") is { ActiveInHierarchy: true });

        Tap(game, Key.Right);
        Assert.True(game.Showing("Set2"));
        Tap(game, Key.Left);
        Assert.True(game.Showing("Set1"));
        // The left key turns the page by clicking the arrow's button, so the click appears in the
        // log just as a pointer's would.
        Assert.Equal(1, game.Count("Clicked \"Prev_btn\""));
    }

    [Fact]
    public void A_finished_level_shows_the_stars_won_there()
    {
        using var game = MenuRun.Boot(3);
        // The stars are stored after the boot, so the menu is loaded again for the page to be
        // built with them.
        Prefs.SetInt(StoredKeys.LevelStars(1), 2);
        game.Engine.Scenes.LoadScene("Menu_Vel");
        game.Step();
        game.Press("Menupage", "Playbtn");

        var stars = game.Part("Levelselectionpage", "Level1").Transform.Find("Stars");
        Assert.NotNull(stars);
        // Level 2 is open but has no stars stored, so it gets no Stars object at all.
        Assert.Null(game.Part("Levelselectionpage", "Level2").Transform.Find("Stars"));
    }

    /// <summary>
    /// Key down and key up each get a step of their own; set within the same step, the press could
    /// go unseen.
    /// </summary>
    private static void Tap(GameHarness game, Key key)
    {
        game.Engine.Input.SetKey(key, true);
        game.Step();
        game.Engine.Input.SetKey(key, false);
        game.Step();
    }

    /// <summary>
    /// The caller owns the returned harness and has to dispose of it.
    /// </summary>
    private static GameHarness OpenLevels(int unlocked)
    {
        var game = MenuRun.Boot(unlocked);
        game.Press("Menupage", "Playbtn");
        return game;
    }
}
