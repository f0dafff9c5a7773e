/*
 * Exercises the rating dialog: when it opens, how stars are chosen, whether confirming leads to
 * the store or to the feedback page, and how buttons, the back key and page changes close it.
 * RateUsRun boots the game and hands out the dialog; the tests call its methods or press its
 * buttons, then read which panels show, the opened addresses, the analytics and the log. The
 * stored "Rated" value links the tests: choosing stars or opening the store page sets it to 1,
 * which ends the automatic prompts but not the menu's button.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Game.Scenes.Rating;
using Quillmaren.Game.Services.Rating;
using Quillmaren.Game.Tests.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Rating;

public sealed class RateUsDialogTests
{
    /// <summary>
    /// The dialog must exist before anything asks for it, whichever scene the game starts in, and
    /// must stay out of sight until then.
    /// </summary>
    [Theory]
    [InlineData(MenuSceneBuilder.Name)]
    [InlineData("Level1")]
    [InlineData("Level15")]
    public void The_dialog_is_alive_and_closed_in_the_menu_and_the_level_scenes(string scene)
    {
        using var game = RateUsRun.Boot(scene: scene);

        Assert.True(Singleton.Alive(RateUsScript.instance));
        Assert.False(game.Showing("mainPanel"));
        Assert.Equal(5, RateUsRun.Dialog.starsObjects.Length);
        Assert.Equal(6, RateUsRun.Dialog.options.Length);
    }

    [Fact]
    public void One_dialog_lives_across_scene_loads_and_fetches_its_options_once()
    {
        using var game = RateUsRun.Boot();
        // The reference is kept from the first scene, so the checks below can tell a surviving
        // dialog from a new one of the same name.
        var dialog = RateUsRun.Dialog;

        game.Engine.Scenes.LoadScene("Level2");
        game.Step(2);
        game.Engine.Scenes.LoadScene(MenuSceneBuilder.Name);
        game.Step(2);

        Assert.Same(dialog, RateUsScript.instance);
        Assert.Same(dialog.GameObject, game.FindObject("RateUs_UI"));
        // A second dialog, or one that started again with each scene, would have fetched the
        // options more than once.
        Assert.Equal(1, game.Outcomes());
    }

    /// <summary>
    /// The flag tells a request from the menu, which always opens the page, from an automatic
    /// prompt, which opens it only while "Rated" is 0. The value 7 shows that any stored number
    /// other than 0 counts as rated, not just 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, 1, false)]
    [InlineData(false, 7, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, true)]
    public void ShowRate_opens_the_rating_page_unless_an_automatic_prompt_finds_the_player_has_rated(bool isMenu, int rated, bool opens)
    {
        using var game = RateUsRun.Boot();
        game.Prefs.SetInt("Rated", rated);

        RateUsRun.Dialog.ShowRate(isMenu);
        game.Step();

        Assert.Equal(opens, game.Showing("mainPanel"));
        Assert.Equal(opens, game.Showing("RateBorderPanel"));
        Assert.False(game.Showing("SendFeedBorderPanel"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_complete_page_prompts_a_second_after_it_opens_only_while_the_player_has_not_rated(int rated, bool opens)
    {
        using var game = RateUsRun.Boot(scene: "Level1");
        game.Prefs.SetInt("Rated", rated);
        game.PressIntro();

        GameManager.instance!.Call_Complete();
        // The two steps straddle the one-second delay: at 0.9 seconds nothing shows in either
        // case, and at 1.1 seconds the dialog is up only if "Rated" is 0.
        game.StepSeconds(0.9f);
        Assert.False(game.Showing("mainPanel"));
        game.StepSeconds(0.2f);

        Assert.Equal(opens, game.Showing("RateBorderPanel"));
    }

    [Fact]
    public void The_menus_rate_button_opens_the_dialog_after_the_player_has_rated()
    {
        using var game = RateUsRun.Boot();
        game.Prefs.SetInt("Rated", 1);

        // Goes through the real button, so the test also covers that the button asks as the menu
        // does and not as an automatic prompt.
        game.Press("Menupage", "rateusbtn");

        Assert.True(game.Showing("RateBorderPanel"));
        Assert.True(game.Showing("closeBtn"));
    }

    /// <summary>
    /// A flag of "false" does not hide the button at first; it only stops it from coming back. In
    /// the last row the dialog opens with the button, confirming hides it, and the next ShowRate
    /// leaves it hidden. With "true" the same visit ends with the button restored.
    /// </summary>
    [Theory]
    [InlineData("true", false, true)]
    [InlineData("false", false, true)]
    [InlineData("true", true, true)]
    [InlineData("false", true, false)]
    public void The_close_button_shows_when_its_flag_is_on_and_stays_off_after_a_feedback_visit_when_it_is_not(string ratingCloseBtn, bool visitedFeedback, bool closeShown)
    {
        using var game = RateUsRun.Boot();
        // Custom rating is on so that confirming leads to the feedback page and not to the store.
        game.CustomRating(on: true, closeButton: ratingCloseBtn);
        RateUsRun.Dialog.ShowRate(true);
        if (visitedFeedback)
        {
            game.Confirm();
            Assert.False(game.Showing("closeBtn"));
            RateUsRun.Dialog.CloseRatePanel();
        }

        RateUsRun.Dialog.ShowRate(true);

        Assert.Equal(closeShown, game.Showing("closeBtn"));
    }

    /// <summary>
    /// Zero is a valid choice and leaves all five stars white; five is the upper end and leaves
    /// none white.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_star_shows_that_many_chosen_stars_and_ends_the_automatic_prompts(int stars)
    {
        using var game = RateUsRun.Boot();
        RateUsRun.Dialog.ShowRate(true);

        RateUsRun.Dialog.AnimStars(stars);
        // The dialog is closed here so that the last check means something: had it stayed open,
        // ShowRate(false) could not be seen to open nothing.
        game.Press("RateBorderPanel", "closeBtn");

        var dialog = RateUsRun.Dialog;
        Assert.Equal(stars, dialog.SelectedStar);
        Assert.Equal(1, game.Prefs.GetInt("Rated"));
        var pictures = dialog.starsObjects.Select(s => s.GetComponent<UiImage>()!.Texture).ToArray();
        // With 3 chosen, the first three pictures must be the chosen star and the last two the
        // white one. Assert.Same compares the texture objects themselves.
        Assert.All(pictures.Take(stars), p => Assert.Same(dialog.star, p));
        Assert.All(pictures.Skip(stars), p => Assert.Same(dialog.whiteStar, p));
        dialog.ShowRate(false);
        Assert.False(game.Showing("mainPanel"));
    }

    [Fact]
    public void Each_star_button_asks_for_its_own_count_and_a_later_tap_replaces_an_earlier_one()
    {
        using var game = RateUsRun.Boot();
        RateUsRun.Dialog.ShowRate(true);

        game.TapStar(4);
        Assert.Equal(4, RateUsRun.Dialog.SelectedStar);
        game.TapStar(2);

        Assert.Equal(2, RateUsRun.Dialog.SelectedStar);
        // Going from 4 to 2 must turn the third and fourth stars white again; a dialog that only
        // ever filled stars would still count 4.
        var chosen = RateUsRun.Dialog.starsObjects.Count(s => s.GetComponent<UiImage>()!.Texture == RateUsRun.Dialog.star);
        Assert.Equal(2, chosen);
    }

    /// <summary>
    /// The two values lie just outside the accepted range of 0 to 5, one on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_star_count_beyond_the_stars_changes_nothing_and_says_so(int stars)
    {
        using var game = RateUsRun.Boot();
        RateUsRun.Dialog.ShowRate(true);
        // The valid tap gives a choice of 2 that must survive, but it also stores "Rated" as 1.
        // Putting that back to 0 lets the test see whether the refused count writes it.
        game.TapStar(2);
        game.Prefs.SetInt("Rated", 0);

        RateUsRun.Dialog.AnimStars(stars);

        Assert.Equal(2, RateUsRun.Dialog.SelectedStar);
        Assert.Equal(0, game.Prefs.GetInt("Rated"));
        Assert.Contains($"AnimStars: {stars} stars is not 0 to 5; nothing changes", game.Log);
    }

    [Fact]
    public void With_custom_rating_off_confirming_opens_the_store_page_and_closes_the_rating_page()
    {
        using var game = RateUsRun.Boot();
        RateUsRun.Dialog.ShowRate(true);
        game.TapStar(4);
        // The star tap has already stored a 1. Clearing it proves that confirming sets "Rated" by
        // itself.
        game.Prefs.SetInt("Rated", 0);

        game.Confirm();

        Assert.Equal([RateUsRun.OurStorePage], game.Sandbox.OpenedUrls);
        Assert.Equal(1, game.Prefs.GetInt("Rated"));
        Assert.False(game.Showing("mainPanel"));
        // ActiveSelf reads the page's own flag, so this check does not depend on whether mainPanel
        // is up.
        Assert.False(RateUsRun.Dialog.RateBorderPanel.ActiveSelf);
    }

    /// <summary>
    /// Only the exact text "false" leads to the store. "False" with a capital and an empty value
    /// count as on, the opposite of the promotion flags, where only the exact "true" switches
    /// something on.
    /// </summary>
    [Theory]
    [InlineData("true")]
    [InlineData("False")]
    [InlineData("")]
    public void Any_custom_rating_flag_but_false_turns_to_the_feedback_page_over_the_rating_page(string flag)
    {
        using var game = RateUsRun.Boot();
        game.Serve(new() { ["enableCustomRating"] = flag });
        RateUsRun.Dialog.ShowRate(true);

        game.Confirm();

        Assert.True(game.Showing("SendFeedBorderPanel"));
        // The feedback page lies over the rating page instead of replacing it, so closing has to
        // deal with both.
        Assert.True(game.Showing("RateBorderPanel"));
        Assert.False(game.Showing("closeBtn"));
        Assert.Empty(game.Sandbox.OpenedUrls);
    }

    /// <summary>
    /// On a desktop platform the call has no effect the player can see: no address opens, "Rated"
    /// stays 0 and the rating page remains.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    [InlineData(RuntimePlatform.WindowsPlayer, false)]
    [InlineData(RuntimePlatform.OSXPlayer, false)]
    public void The_store_page_opens_only_on_a_phone(RuntimePlatform platform, bool opens)
    {
        using var game = RateUsRun.Boot(platform: platform);
        RateUsRun.Dialog.ShowRate(true);

        RateUsRun.Dialog.RateMyApp();

        Assert.Equal(opens ? [RateUsRun.OurStorePage] : [], game.Sandbox.OpenedUrls);
        Assert.Equal(opens ? 1 : 0, game.Prefs.GetInt("Rated"));
        Assert.Equal(!opens, game.Showing("RateBorderPanel"));
    }

    /// <summary>
    /// The three cases are a missing address, one with a scheme other than http or https, and a
    /// path without scheme or host. Each is refused before anything changes, so the player is not
    /// marked as rated and can be prompted again.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("javascript:alert(1)")]
    [InlineData("/store/apps/details")]
    public void Without_a_web_address_for_the_store_page_nothing_opens_and_the_dialog_stays(string? storeAppPage)
    {
        using var game = RateUsRun.Boot(storeAppPage: storeAppPage);
        RateUsRun.Dialog.ShowRate(true);

        RateUsRun.Dialog.RateMyApp();

        Assert.Empty(game.Sandbox.OpenedUrls);
        Assert.Equal(0, game.Prefs.GetInt("Rated"));
        Assert.True(game.Showing("RateBorderPanel"));
        Assert.Contains("RateMyApp: Store:AppPage is not set to an http or https address; no store page opens", game.Log);
    }

    [Fact]
    public void The_close_button_closes_the_dialog_and_reports_to_the_engines_own_analytics()
    {
        using var game = RateUsRun.Boot();
        RateUsRun.Dialog.ShowRate(true);
        // Earlier steps may already have sent events, so the total is compared with the count just
        // before the press.
        var before = game.Sandbox.AnalyticsEvents.Count;

        game.Press("RateBorderPanel", "closeBtn");

        Assert.False(game.Showing("mainPanel"));
        // The whole list is compared, so the close event must be the only one sent to the engine's
        // analytics. The general event list grows by exactly one.
        Assert.Equal(["Rate_Clos"], game.Sandbox.EngineAnalyticsEvents);
        Assert.Equal(before + 1, game.Sandbox.AnalyticsEvents.Count);
        // Closing is not rating: the automatic prompts go on.
        Assert.Equal(0, game.Prefs.GetInt("Rated"));
    }

    [Fact]
    public void In_the_menu_the_back_key_asks_to_exit_over_the_open_dialog_and_no_gives_the_dialog_back()
    {
        using var game = RateUsRun.Boot();
        RateUsRun.Dialog.ShowRate(true);
        game.Step();

        game.PressBack();

        // The back key does not close the dialog in the menu; the exit page comes up while the
        // dialog stays open beneath it.
        Assert.True(game.Showing("exit_page") && game.Showing("mainPanel"));
        var focus = UiSystem.Install(game.Engine);
        // Focus moves to No while the exit page is up and must return to a button of the dialog
        // afterwards, or keys would act on a page that is gone.
        Assert.Equal("No", focus.Focused?.GameObject.Name);
        game.Press("exit_page", "No");
        Assert.True(game.Showing("mainPanel"));
        Assert.Equal("sendFeedBackBtn", focus.Focused?.GameObject.Name);
    }

    /// <summary>
    /// Once the player has confirmed, both pages are up, and the back key must reach the feedback
    /// page's close button, since the rating page's own is hidden by then.
    /// </summary>
    [Theory]
    [InlineData(false, "closeBtn")]
    [InlineData(true, RateUsDialogBuilder.FeedbackCloseName)]
    public void In_a_level_the_back_key_presses_the_close_button_of_the_page_on_show(bool feedbackPage, string pressed)
    {
        using var game = RateUsRun.Boot(scene: "Level1");
        game.CustomRating(on: true);
        RateUsRun.Dialog.ShowRate(true);
        game.Step();
        if (feedbackPage)
        {
            game.Confirm();
        }

        game.PressBack();

        Assert.False(game.Showing("mainPanel"));
        // The logged click shows that the back key went through the button, once, and did not just
        // hide the panel.
        Assert.Equal(1, game.Count($"Clicked \"{pressed}\""));
    }

    [Fact]
    public void The_feedback_page_has_a_close_button_that_closes_the_dialog_without_sending_and_opens_on_send()
    {
        using var game = RateUsRun.Boot();
        game.CustomRating(on: true);
        RateUsRun.Dialog.ShowRate(true);
        game.TapStar(2);
        game.Confirm();
        game.Step();
        Assert.Equal("Submit_Btn", UiSystem.Install(game.Engine).Focused?.GameObject.Name);
        // The outcome count already includes the fetch of the options, so it is taken right before
        // closing and must not move.
        var sent = game.Outcomes();

        game.Press("SendFeedBorderPanel", RateUsDialogBuilder.FeedbackCloseName);

        Assert.False(game.Showing("mainPanel"));
        Assert.Equal(sent, game.Outcomes());
    }

    [Fact]
    public void CloseRatePanel_closes_both_pages()
    {
        using var game = RateUsRun.Boot();
        game.CustomRating(on: true);
        RateUsRun.Dialog.ShowRate(true);
        // Confirming with custom rating on leaves the rating and feedback pages both active, so a
        // single call has three panels to switch off.
        game.Confirm();

        RateUsRun.Dialog.CloseRatePanel();

        Assert.False(RateUsRun.Dialog.mainPanel.ActiveSelf);
        Assert.False(RateUsRun.Dialog.RateBorderPanel.ActiveSelf);
        Assert.False(RateUsRun.Dialog.SendFeedBorderPanel.ActiveSelf);
    }

    [Fact]
    public void A_dialog_left_open_on_the_complete_page_is_closed_when_its_next_opens_the_menu()
    {
        using var game = RateUsRun.Boot(scene: "Level1");
        game.PressIntro();
        GameManager.instance!.Call_Complete();
        // 1.2 seconds is past the one-second delay of the automatic prompt, so the dialog is open
        // over the complete page.
        game.StepSeconds(1.2f);
        Assert.True(game.Showing("RateBorderPanel"));

        GameManager.instance.Complete_Page.GetComponent<completePage>()!.next();
        game.Step(2);

        Assert.Equal(MenuSceneBuilder.Name, game.ActiveScene);
        Assert.True(game.Showing("Levelselectionpage"));
        // The dialog outlives the scene load, so without being closed it would still lie over the
        // level selection that next opens in the menu.
        Assert.False(game.Showing("mainPanel"));
    }

    [Fact]
    public void The_level_selection_closes_an_open_dialog_when_it_is_first_shown()
    {
        using var game = RateUsRun.Boot();
        RateUsRun.Dialog.ShowRate(true);

        // This time no scene is loaded: the menu only turns to its level selection page, and that
        // alone must close the dialog.
        Singleton.Required(MenuScript.instance).Play_Btn();
        game.Step();

        Assert.True(game.Showing("Levelselectionpage"));
        Assert.False(game.Showing("mainPanel"));
    }
}
