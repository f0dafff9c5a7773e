/*
 * Builds the scene registry with and without the samples and checks that the demo track takes the
 * first index after the game's own scenes, whose names all stay in place.
 */
using Quillmaren.Samples;

namespace Quillmaren.Game.Tests.Scenes;

public sealed class SampleScenesTests
{
    [Fact]
    public void The_samples_come_after_the_games_scenes_which_keep_their_build_indices()
    {
        var game = GameScenes.CreateRegistry();
        var withSamples = SampleScenes.AddTo(GameScenes.CreateRegistry());

        Assert.Equal(-1, game.IndexOf(DemoTrackSceneBuilder.Name));
        Assert.Equal(game.Count, withSamples.IndexOf(DemoTrackSceneBuilder.Name));
        for (var i = 0; i < game.Count; i++)
        {
            Assert.Equal(game.NameOf(i), withSamples.NameOf(i));
        }
    }
}
