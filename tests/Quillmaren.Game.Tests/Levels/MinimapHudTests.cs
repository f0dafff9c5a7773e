/*
 * Checks the minimap's reach and route line, and that its legend is a one-time hint whose showing
 * is remembered in the stored preferences.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Maps;

namespace Quillmaren.Game.Tests.Levels;

public class MinimapHudTests
{
    [Fact]
    public void The_map_reaches_well_ahead_and_draws_the_route_over_the_road()
    {
        using var game = LevelRun.Boot(3);

        Assert.True(game.Find<Minimap>()!.WorldRadius >= 150f);
        var route = game.FindObject("LevelRoute")!.GetComponent<MinimapPath>()!;
        Assert.True(route.Points.Count >= 2);
        Assert.NotEqual(game.FindObject("Road")!.GetComponent<MinimapPath>()!.Color, route.Color);
    }

    [Fact]
    public void The_legend_shows_in_the_first_level_driven_then_goes_and_never_comes_back()
    {
        using var game = LevelRun.Boot(1);
        var legend = game.FindObject("Minimap_Legend");
        Assert.NotNull(legend);

        // Waiting 20 s, longer than the 13 s allowed below, shows that the legend's time runs from
        // the intro press and not from the scene's start.
        game.StepSeconds(20f);
        Assert.True(legend.ActiveSelf, "the legend went before the drive began");
        game.PressIntro();
        game.StepSeconds(13f);
        Assert.False(legend.ActiveSelf);
        Assert.Equal(1, game.Prefs.GetInt(StoredKeys.MinimapLegendSeen));

        // Restarting loads the same level anew, so only the stored mark can keep the legend from
        // being built again.
        game.Pause().restart();
        game.Step(3);
        Assert.Equal("Level1", game.ActiveScene);
        Assert.Null(game.FindObject("Minimap_Legend"));
    }
}
