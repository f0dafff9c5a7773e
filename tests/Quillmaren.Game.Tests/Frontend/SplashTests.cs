/*
 * Checks the splash's ten seconds on game time, with the bar about half full at five.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class SplashTests
{
    [Fact]
    public void The_logo_stays_ten_seconds_while_its_bar_fills_then_the_menu_opens()
    {
        using var game = GameHarness.Start();

        game.StepSeconds(5f);
        Assert.Equal("Splash", game.ActiveScene);
        Assert.InRange(game.Find<SplashBar>()!.Share, 0.45f, 0.55f);

        // The time is now 9.9 s, just short of the change; the next 0.2 s carries it to 10.1 s and
        // into the menu.
        game.StepSeconds(4.9f);
        Assert.Equal("Splash", game.ActiveScene);

        game.StepSeconds(0.2f);
        Assert.Equal("Menu_Vel", game.ActiveScene);
    }
}
