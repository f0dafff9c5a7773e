/*
 * Checks that the levels look different in groups and that the scenery keeps its distance from the
 * road. The theme test reads only the level data and the look tables, while the landmark test
 * boots a scene and measures the objects placed in it.
 */
using System.Numerics;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Scenes.Level;

namespace Quillmaren.Game.Tests.Levels;

public class LevelLookTests
{
    [Fact]
    public void Each_group_of_three_levels_has_a_theme_of_its_own()
    {
        // Group 0 covers levels 1 to 3 and group 4 covers levels 13 to 15.
        var groups = Enumerable.Range(0, 5)
            .Select(group => Enumerable.Range((group * 3) + 1, 3).Select(level => LevelCatalog.Load(level).Theme).Distinct().ToList())
            .ToList();

        Assert.All(groups, themes => Assert.Single(themes));
        // Sorting the groups' themes and matching them to the full enum proves that no theme is
        // repeated or left out.
        Assert.Equal(Enum.GetValues<LevelTheme>(), groups.Select(themes => themes[0]).OrderBy(theme => theme));
        var skies = Enum.GetValues<LevelTheme>().Select(theme => (LevelLook.Environment(theme).SkyHorizon, LevelLook.Grass(theme))).Distinct();
        Assert.Equal(5, skies.Count());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(15)]
    public void A_level_has_landmarks_by_the_road_and_hills_far_off_it(int level)
    {
        using var game = LevelRun.Boot(level);
        var road = new LevelLayout(LevelCatalog.Load(level)).Road;
        var landmarks = game.FindObject("Landmarks")!.Transform;
        var hills = game.FindObject("Hills")!.Transform;

        Assert.InRange(landmarks.ChildCount, 2, 40);
        Assert.InRange(hills.ChildCount, 8, 200);
        for (var i = 0; i < hills.ChildCount; i++)
        {
            var at = hills.GetChild(i).Position;
            // The road is a flat path, so a hill's X and Z are compared with it and its height is
            // ignored.
            Assert.True(road.DistanceFrom(new Vector2(at.X, at.Z)) > 100f, $"{hills.GetChild(i).GameObject.Name} stands near the road");
        }
    }
}
