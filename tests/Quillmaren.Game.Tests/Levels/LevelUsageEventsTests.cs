using System.Globalization;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Tests.Levels;

/// <summary>What a level tells the maker beside its own events: how long a delivery took, and why and where a level failed.</summary>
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

    [Theory]
    [InlineData(1, "River", "river")]
    [InlineData(10, "Cliff", "cliff")]
    [InlineData(10, "ForbiddenRoad", "forbiddenRoad")]
    public void A_fail_zone_tells_its_cause_and_the_trucks_place(int level, string kind, string cause)
    {
        using var game = LevelRun.Boot(level);
        game.PressIntro();
        var zone = GameObject.FindGameObjectsWithTag("Fail_Trig").First(z => z.Name.EndsWith($"({kind})", StringComparison.Ordinal));

        game.DriveInto(zone);

        var expected = string.Create(CultureInfo.InvariantCulture, $"FailAt_L{level}_{cause}_{(int)MathF.Round(zone.Transform.Position.X)}_{(int)MathF.Round(zone.Transform.Position.Z)}");
        var failed = Assert.Single(game.Sandbox.AnalyticsEvents, e => e.StartsWith("FailAt_", StringComparison.Ordinal));
        Assert.Equal(expected, failed);
        Assert.Contains($"L{level}_Failed", game.Sandbox.AnalyticsEvents);
    }

    [Fact]
    public void Giving_up_when_the_clock_ran_out_is_a_fail_of_its_own_cause()
    {
        using var game = LevelRun.Boot(5);
        game.PressIntro();
        Timer.instance!.runningTimer = 0.05f;
        game.StepSeconds(1f);

        game.Button("OutOfTime_Page", "CloseBtn").Click();
        game.Step();

        Assert.Single(game.Sandbox.AnalyticsEvents, e => e.StartsWith("FailAt_L5_outOfTime_", StringComparison.Ordinal));
    }
}
