/*
 * Has KeyTapDriver play level 1 through key presses with two different trucks, and requires a win
 * with at least 40% of the time limit left, which guards the level's difficulty for keyboard
 * players.
 */
using Quillmaren.Game.Level;

namespace Quillmaren.Game.Tests.Levels;

public class KeyboardDrivingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_player_tapping_the_keys_wins_level_1_with_plenty_of_time_left(int truck)
    {
        using var game = LevelRun.Boot(1, truck);

        new KeyTapDriver(game).Play(LevelRun.TimeLimit(1) + 30f);

        Assert.True(LevelOutcomeReader.Read() == LevelOutcome.Completed, $"truck {truck} ended {LevelOutcomeReader.Read()}\n{game.Describe()}");
        Assert.True(LevelOutcomeReader.TimeLeft() >= 0.4f * LevelRun.TimeLimit(1), $"{LevelOutcomeReader.TimeLeft():0.0} s left of {LevelRun.TimeLimit(1)}");
    }
}
