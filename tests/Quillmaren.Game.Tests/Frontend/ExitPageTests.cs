/*
 * Checks the page that asks before quitting: how it is opened, what its two answers do and where
 * the focus goes. The back key or the pad's East button opens it over whatever is showing, and the
 * page below stays active, so answering No needs nothing restored but the focus.
 */
using Quillmaren.Game.Services.Ads;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class ExitPageTests
{
    [Fact]
    public void The_back_key_asks_and_pressing_it_again_changes_nothing()
    {
        using var game = MenuRun.Boot();

        game.PressBack();
        Assert.True(game.Showing("exit_page"));

        game.PressBack();
        Assert.True(game.Showing("exit_page"));
        Assert.False(game.Engine.App.QuitRequested);
    }

    [Theory]
    [InlineData("No", false)]
    [InlineData("Yes", true)]
    public void No_goes_on_with_the_game_and_yes_quits(string choice, bool quits)
    {
        using var game = MenuRun.Boot();
        game.PressBack();

        game.Press("exit_page", choice);

        Assert.Equal(quits, game.Engine.App.QuitRequested);
        // After Yes the page is still up while the quit request stands; only No closes it.
        Assert.Equal(quits, game.Showing("exit_page"));
        Assert.True(game.Showing("Menupage"));
    }

    [Fact]
    public void Over_the_promotion_interstitial_the_exit_page_comes_on_top_with_no_in_focus_and_no_gives_the_promotion_back()
    {
        using var game = MenuRun.Boot();
        var promotion = AdsManager.adsManager!.ourAd!;
        // The promotion is switched on directly, with a step for it to take the focus before the
        // back key comes.
        promotion.SetActive(true);
        game.Step();

        game.PressBack();

        var focus = UiSystem.Install(game.Engine);
        Assert.True(game.Showing("exit_page") && promotion.ActiveInHierarchy);
        Assert.Equal("No", focus.Focused?.GameObject.Name);
        // Enter goes to whatever has the focus, so this answers No without naming the button.
        game.Engine.Input.SetKey(Key.Enter, true);
        game.Step();
        game.Engine.Input.SetKey(Key.Enter, false);
        game.Step();
        Assert.False(game.Showing("exit_page"));
        Assert.True(promotion.ActiveInHierarchy);
        Assert.Equal("Close_Btn", focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void The_pad_s_back_button_asks_too()
    {
        using var game = MenuRun.Boot();

        game.Engine.Input.SetButton(GamepadButton.East, true);
        game.Step();
        game.Engine.Input.SetButton(GamepadButton.East, false);
        game.Step();

        Assert.True(game.Showing("exit_page"));
    }
}
