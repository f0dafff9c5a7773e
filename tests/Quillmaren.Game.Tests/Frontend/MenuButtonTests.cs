/*
 * Presses the main menu's buttons and checks the page, quit request or web address that follows,
 * then times the entrance animation of the menu's objects. Each test boots its own menu through
 * MenuRun, whose Press fails the test if the button can't be clicked and then runs one frame, so
 * the result can be checked straight away.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class MenuButtonTests
{
    [Theory]
    [InlineData("Playbtn", "play", "Levelselectionpage")]
    [InlineData("settingsbtn", "Settings_Btn", "setingspage")]
    public void A_page_button_swaps_the_main_page_for_its_page(string button, string line, string page)
    {
        using var game = MenuRun.Boot();

        game.Press("Menupage", button);

        Assert.Equal(1, game.Count(line));
        Assert.True(game.Showing(page));
        Assert.False(game.Showing("Menupage"));
    }

    [Fact]
    public void Exit_quits_at_once_without_the_confirmation_page()
    {
        using var game = MenuRun.Boot();

        game.Press("Menupage", "exitbtn");

        Assert.Equal(1, game.Count("exit_Btn"));
        Assert.True(game.Engine.App.QuitRequested);
        Assert.False(game.Showing("exit_page"));
    }

    /// <summary>
    /// With both addresses set, the developer page wins. A setting with another scheme, such as
    /// javascript or file, opens nothing when there is no own page to fall back on.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("https://store.example/developer?id=4242", null, "https://store.example/developer?id=4242")]
    [InlineData("javascript:alert(1)", null, null)]
    [InlineData("file:///etc/passwd", null, null)]
    [InlineData(null, "http://127.0.0.1:5180/more-games", "http://127.0.0.1:5180/more-games")]
    [InlineData("https://store.example/developer?id=4242", "http://127.0.0.1:5180/more-games", "https://store.example/developer?id=4242")]
    public void More_games_opens_the_developer_page_else_the_own_service_s_page_and_only_a_web_address(string? setting, string? ownPage, string? opened)
    {
        var settings = new Dictionary<string, string?> { [MenuScript.DeveloperPageSetting] = setting, [MenuScript.MoreGamesPageSetting] = ownPage };
        using var game = MenuRun.Boot(options: new HarnessOptions { Settings = settings });

        game.Press("Menupage", "morebtn");

        // OpenedUrls has to match as a whole list, so a second opening from the same press would
        // fail too.
        Assert.Equal(opened is null ? [] : [opened], game.Sandbox.OpenedUrls);
        Assert.Equal("Menu_Vel", game.ActiveScene);
    }

    [Theory]
    [InlineData("title", 0.2f)]
    [InlineData("Playbtn", 0.5f)]
    [InlineData("settingsbtn", 0.8f)]
    [InlineData("morebtn", 1.0f)]
    [InlineData("rateusbtn", 1.2f)]
    [InlineData("exitbtn", 1.5f)]
    public void Each_menu_object_grows_in_after_its_own_delay_and_settles_at_its_scene_size(string name, float delay)
    {
        using var game = MenuRun.Boot();
        var target = game.FindObject(name)!.Transform;

        // The delay is bracketed by 0.1 s on each side. For exitbtn with 1.5 s, the scale is still
        // 0 at about 1.4 s, above 0 at about 1.6 s, and 1 after 3 s more.
        game.StepSeconds(delay - 0.1f);
        Assert.Equal(0f, target.LocalScale.X);

        game.StepSeconds(0.2f);
        Assert.True(target.LocalScale.X > 0f, $"{name} has not started growing 0.1 s after its delay");

        game.StepSeconds(3f);
        Assert.Equal(1f, target.LocalScale.X, 3);
    }
}
