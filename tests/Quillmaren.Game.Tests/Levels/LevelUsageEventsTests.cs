using System.Globalization;
using Quillmaren.Game.Level;

namespace Quillmaren.Game.Tests.Levels;

/// <summary>What a delivered level tells the maker beside its own events (where a level failed is in <see cref="FailureMessageTests"/>).</summary>
public class LevelUsageEventsTests
{
    [Fact]
    public void A_delivered_level_says_how_many_seconds_of_play_it_took()
    {
        using var game = LevelRun.Boot(1, truck: 1, autopilot: true);
        game.StepUntil(() => LevelOutcomeReader.Read() == LevelOutcome.Completed, LevelRun.TimeLimit(1) + 30f, "the autopilot's delivery");

        var time = Assert.Single(game.Sandbox.AnalyticsEvents, e => e.StartsWith("Time_L1_", StringComparison.Ordinal));
        var seconds = int.Parse(time["Time_L1_".Length..], CultureInfo.InvariantCulture);
        Assert.InRange(seconds, 10, (int)LevelRun.TimeLimit(1));
    }
}
