/*
 * Lets the autopilot drive each level with each of five trucks and requires completion with time
 * left on the clock. One theory case covers one pair, so a failure names the level and truck it
 * happened with.
 */
using Quillmaren.Game.Level;

namespace Quillmaren.Game.Tests.Levels;

public class AutopilotCompletionTests
{
    public static TheoryData<int, int> LevelsAndTrucks()
    {
        var cases = new TheoryData<int, int>();
        for (var level = GameScenes.MinLevel; level <= GameScenes.MaxLevel; level++)
        {
            for (var truck = 1; truck <= 5; truck++)
            {
                cases.Add(level, truck);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(LevelsAndTrucks))]
    public void The_autopilot_completes_every_level_with_every_truck_in_time(int level, int truck)
    {
        using var game = LevelRun.Boot(level, truck, autopilot: true);

        // Past the time limit the level must have left Running one way or another.
        var limit = LevelRun.TimeLimit(level) + 60f;
        var played = 0f;
        // Steps a game second at a time and looks at the outcome between steps. The bound lies 60
        // s past the time limit, so a level that never leaves Running fails the assertion below
        // instead of hanging.
        while (LevelOutcomeReader.Read() == LevelOutcome.Running && played < limit)
        {
            game.StepSeconds(1f);
            played += 1f;
        }

        var outcome = LevelOutcomeReader.Read();
        Assert.True(outcome == LevelOutcome.Completed, $"level {level} with truck {truck} ended {outcome} after {played} s\n{game.Describe()}");
        Assert.True(LevelOutcomeReader.TimeLeft() > 0f, $"completed with no time left\n{game.Describe()}");
        // Compares the whole filtered sequence, so a repeated begin or completion event, or a
        // different order, fails too.
        Assert.Equal(["L" + level + "_Begin", "L" + level + "_Completed"], game.Sandbox.AnalyticsEvents.Where(e => e.StartsWith('L')));
    }
}
