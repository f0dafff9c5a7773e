/*
 * Boots the menu through MenuRun and follows the exit page: the back key opens it, No closes it,
 * and Yes only raises the engine's quit request, which is read from its flag.
 */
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
        // Yes leaves the page up because nothing closes it, so one flag serves as the expected
        // value for both checks.
        Assert.Equal(quits, game.Showing("exit_page"));
        Assert.True(game.Showing("Menupage"));
    }
}
