/*
 * Builds the level's pages on a PagesStage and checks them from structure to behaviour: the
 * components and buttons on each page, what is shown at the start, what a click reaches, and what
 * the complete page pays and stores. Some tests call a button's Click directly, while the intro
 * test sends mouse input at screen positions, so that covering and raycasts count as well.
 * PageNamed and TextOf find the pages and texts that the tests read. Results are seen through the
 * stage's log, the preferences and the state of the objects.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Tests.Pages;

public class LevelPagesTests
{
    /// <summary>
    /// One row for each page: its object name, the component it must carry and its button names.
    /// The names must match exactly, including their mixed case, because the buttons are looked up
    /// by them.
    /// </summary>
    public static TheoryData<string, Type, string[]> PagesAndButtons => new()
    {
        { "Intro_Page", typeof(Intro_Script), ["Ok_Btn"] },
        { "Load_Info", typeof(Load_Info), ["Ok_Btn"] },
        { "Precomplete", typeof(PreComplete_Page), ["Ok_Btn"] },
        { "Complete_Page", typeof(completePage), ["Home", "Retry", "Next"] },
        { "Failed_Page", typeof(failed_page), ["Retry", "Home"] },
        { "OutOfTime_Page", typeof(OutOfTime_Page), ["ReWatchvid", "CloseBtn"] },
        { "pausepage", typeof(Pause_Page), ["Home", "restart", "moregames", "Continue"] },
    };

    [Theory]
    [MemberData(nameof(PagesAndButtons))]
    public void Every_page_carries_its_component_and_its_named_buttons(string pageName, Type component, string[] buttons)
    {
        using var stage = new PagesStage(PagesStage.Plan());
        var page = PageNamed(stage.Pages, pageName);

        Assert.Equal(pageName, page.Name);
        Assert.Same(stage.Pages.Canvas.Transform, page.Transform.Parent);
        // Compares the exact type, so a class derived from the expected component would not pass.
        Assert.Contains(page.Components, c => c.GetType() == component);
        foreach (var name in buttons)
        {
            var button = PagesStage.Under(page, name);
            Assert.NotNull(button?.GetComponent<UiButton>());
        }

        // The backdrop must take raycasts, so that a press beside a button stops at the page and
        // does not reach the driving controls beneath it.
        var backdrop = PagesStage.Under(page, "Backdrop")!.GetComponent<UiImage>()!;
        Assert.True(backdrop.RaycastTarget);
    }

    [Fact]
    public void The_level_opens_on_the_intro_over_the_dimmed_level_with_every_other_page_hidden()
    {
        using var stage = new PagesStage(PagesStage.Plan());
        var pages = stage.Pages;

        Assert.True(pages.IntroPage.ActiveInHierarchy);
        Assert.All(
            [pages.LoadInfoPage, pages.PrecompletePage, pages.CompletePage, pages.FailedPage, pages.OutOfTimePage, pages.PausePage],
            page => Assert.False(page.ActiveSelf, page.Name));
        Assert.True(pages.Canvas.SortOrder > stage.Controls.SortOrder);

        // The cover is the canvas's first child, which puts it behind the pages that follow it. It
        // starts fully transparent and ignores raycasts, so it neither hides the level nor takes
        // presses meant for the controls.
        var cover = pages.Fade.m_Image;
        Assert.Same(Fading.insti, pages.Fade);
        Assert.Same(pages.Canvas.Transform.GetChild(0), cover.Transform);
        Assert.Equal(new CoverLook().Sky, cover.Color);
        Assert.Equal(0f, cover.Alpha);
        Assert.False(cover.RaycastTarget);
        // These values come from the stage's default plan: level 3, a limit of 150 s shown as
        // 02:30, and a reward of 300.
        Assert.Equal("LEVEL 3", TextOf(pages.IntroPage, "Title"));
        Assert.Equal("02:30", TextOf(PagesStage.Under(pages.IntroPage, "TimeLimit")!, "Value"));
        Assert.Equal("300", TextOf(PagesStage.Under(pages.IntroPage, "Reward")!, "Value"));
    }

    /// <summary>
    /// The last value is a whole log line, compared exactly, so "Home" and "home" are different
    /// handlers' lines. With null, the test checks only that the click was taken and that no line
    /// mentions "handler of".
    /// </summary>
    [Theory]
    [InlineData("Intro_Page", "Ok_Btn", "okbtn")]
    [InlineData("Load_Info", "Ok_Btn", "pickup_Objects_Off")]
    [InlineData("Precomplete", "Ok_Btn", "okbtn")]
    [InlineData("Complete_Page", "Home", "home")]
    [InlineData("Complete_Page", "Retry", "Retry")]
    [InlineData("Complete_Page", "Next", "next")]
    [InlineData("Failed_Page", "Retry", "retry")]
    [InlineData("Failed_Page", "Home", "Home")]
    [InlineData("OutOfTime_Page", "CloseBtn", "closebtn")]
    [InlineData("OutOfTime_Page", "ReWatchvid", null)]
    [InlineData("pausepage", "Home", "Home")]
    [InlineData("pausepage", "restart", "restart")]
    [InlineData("pausepage", "moregames", "moregames")]
    [InlineData("pausepage", "Continue", "Continue")]
    public void A_click_on_a_button_reaches_its_handler(string pageName, string buttonName, string? logLine)
    {
        using var stage = new PagesStage(PagesStage.Plan());
        var page = PageNamed(stage.Pages, pageName);
        // The intro is already open at the start. Any other page has to be swapped in and given a
        // frame before its button is clicked.
        if (page != stage.Pages.IntroPage)
        {
            stage.Pages.IntroPage.SetActive(false);
            page.SetActive(true);
            stage.Step();
        }

        // The log already holds lines from building the stage, so only those added after this
        // count are put down to the click.
        var before = stage.Log.Count;
        var clicked = PagesStage.Under(page, buttonName)!.GetComponent<UiButton>()!.Click();
        var lines = stage.Log.Skip(before).ToList();

        Assert.True(clicked);
        Assert.DoesNotContain(lines, line => line.Contains("handler of", StringComparison.Ordinal));
        if (logLine is not null)
        {
            Assert.Contains(logLine, lines);
        }
    }

    [Fact]
    public void The_intro_ok_uncovers_the_level_and_hands_over_the_controls_until_a_page_covers_them()
    {
        using var stage = new PagesStage(PagesStage.Plan());
        var ok = PagesStage.Under(stage.Pages.IntroPage, "Ok_Btn")!.GetComponent<UiRect>()!;
        var (gas, gasCentre) = stage.Control("Gas_Btn");

        // Let the card grow in first: a real pointer finds the button only at its full size.
        stage.StepSeconds(2f);
        stage.MouseClick(ok.ScreenRect.Center);
        stage.StepSeconds(0.5f);

        Assert.Contains("okbtn", stage.Log);
        Assert.False(stage.Pages.IntroPage.ActiveSelf);
        Assert.True(stage.Controls.Enabled);
        Assert.True(Timer.instance!.canCount);
        Assert.Equal(0f, stage.Pages.Fade.m_Image.Alpha, precision: 3);

        // A cut-scene's cover hides the road but never takes the pedals.
        stage.Pages.Fade.Fadein();
        stage.MouseDown(gasCentre);
        Assert.True(gas.IsHeld);
        stage.MouseUp();

        // The pause page stops the clock and covers the controls, so the same press that held the
        // pedal under the fade cover must now miss it.
        stage.MouseClick(stage.Control("Pause_Btn").Centre);
        Assert.True(stage.Pages.PausePage.ActiveSelf);
        Assert.Equal(0f, stage.Engine.Clock.TimeScale);
        stage.MouseDown(gasCentre);
        Assert.False(gas.IsHeld);
        // Releases the button so that the click on Continue starts as a new press.
        stage.MouseUp();

        stage.MouseClick(PagesStage.Under(stage.Pages.PausePage, "Continue")!.GetComponent<UiRect>()!.ScreenRect.Center);
        Assert.Contains("Continue", stage.Log);
        Assert.False(stage.Pages.PausePage.ActiveSelf);
        Assert.Equal(1f, stage.Engine.Clock.TimeScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(15)]
    public void The_complete_page_pays_the_reward_of_the_level_from_the_list(int level)
    {
        // Starting from 300 rather than nothing shows that the reward is added to the stored cash
        // and does not replace it: level 8 pays 800 and leaves 1100.
        using var stage = new PagesStage(PagesStage.Plan(level), totalCash: 300);
        var page = stage.Pages.Complete;

        stage.Pages.CompletePage.SetActive(true);
        stage.Step();

        var reward = level * 100;
        Assert.Equal(reward.ToString(), page.earnedXP.Text);
        Assert.Equal((300 + reward).ToString(), page.earnedCoins.Text);
        Assert.Equal(300 + reward, stage.Engine.Prefs.GetInt("totalcash"));
    }

    /// <summary>
    /// The stored stars only go up. This delivery earns one, so 0 becomes 1, while an earlier 3
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void The_complete_page_shows_the_time_left_and_keeps_the_best_stars_of_the_level(int storedBefore, int storedAfter)
    {
        using var stage = new PagesStage(PagesStage.Plan(4));
        stage.Engine.Prefs.SetInt("Level4_Stars", storedBefore);
        // The timer is set before the page is shown, because the page takes its time from it. The
        // extra 0.4 s leaves room for a few frames of countdown without changing the 00:12 on the
        // page.
        Quillmaren.Game.Level.Timer.instance!.runningTimer = 12.4f;

        stage.Pages.CompletePage.SetActive(true);
        stage.Step();

        // Delivered with 12 s of the countdown left: one star.
        Assert.Equal("00:12", stage.Pages.Complete.TimeLeftText!.Text);
        Assert.Equal(storedAfter, stage.Engine.Prefs.GetInt("Level4_Stars"));
    }

    [Fact]
    public void Bad_level_data_is_logged_and_read_as_nothing()
    {
        // Breaks four things at once: the level number, the time limit, the length of the reward
        // list and one reward in it. Each must get its own log line, so one refusal may not hide
        // the next.
        var plan = PagesStage.Plan(level: 0) with { TimeLimitSeconds = float.NaN, Rewards = [100, -5, 300] };
        using var stage = new PagesStage(plan);
        var complete = stage.Pages.Complete;

        Assert.Contains(stage.Log, line => line.Contains("level 0 is not 1 to 15", StringComparison.Ordinal));
        Assert.Contains(stage.Log, line => line.Contains("3 level rewards given, 15 expected", StringComparison.Ordinal));
        Assert.Contains(stage.Log, line => line.Contains("reward of level 2 is -5", StringComparison.Ordinal));
        Assert.Contains(stage.Log, line => line.Contains("time limit NaN s refused", StringComparison.Ordinal));
        // Good entries survive beside bad ones: 100 and 300 are kept, -5 becomes 0, and levels
        // past the end of the list read as 0.
        Assert.Equal((100, 0, 300, 0, 0), (complete.Level1_Score, complete.Level2_Score, complete.Level3_Score, complete.Level4_Score, complete.Level15_Score));
        Assert.Equal("00:00", TextOf(PagesStage.Under(stage.Pages.IntroPage, "TimeLimit")!, "Value"));
        Assert.Equal("0", TextOf(PagesStage.Under(stage.Pages.IntroPage, "Reward")!, "Value"));
        // Bad data must not stop the level from opening on its intro.
        Assert.True(stage.Pages.IntroPage.ActiveInHierarchy);
    }

    /// <summary>
    /// Goes through the typed properties instead of searching by name, so the check of each page's
    /// object name tests something real. An unknown name throws, which shows up a mistyped data
    /// row.
    /// </summary>
    private static GameObject PageNamed(LevelPages pages, string name) => name switch
    {
        "Intro_Page" => pages.IntroPage,
        "Load_Info" => pages.LoadInfoPage,
        "Precomplete" => pages.PrecompletePage,
        "Complete_Page" => pages.CompletePage,
        "Failed_Page" => pages.FailedPage,
        "OutOfTime_Page" => pages.OutOfTimePage,
        "pausepage" => pages.PausePage,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such page"),
    };

    private static string TextOf(GameObject root, string name) => PagesStage.Under(root, name)!.GetComponent<UiText>()!.Text;
}
