/*
 * Loses levels in different ways and checks two results of each: the message on the failed page
 * and the analytics event that records cause and place. The first test drives into a fail zone of
 * a given kind, the second lets the clock run out and closes the page offered then.
 */
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Tests.Levels;

public class FailureMessageTests
{
    [Theory]
    [InlineData(1, "River", "river", "Your truck ran into the river!\nThe herd never reached the farm.")]
    [InlineData(10, "Cliff", "cliff", "Your truck went over the cliff edge!\nThe herd never reached the farm.")]
    [InlineData(10, "ForbiddenRoad", "forbiddenRoad", "That road is closed!\nStay on the route to the farm.")]
    public void The_failed_page_says_which_hazard_ended_the_level_and_the_maker_is_told_where(int level, string kind, string cause, string words)
    {
        using var game = LevelRun.Boot(level);
        game.PressIntro();
        // Zones share one tag and carry their kind in brackets at the end of the name. First
        // throws if the level has no zone of that kind.
        var zone = GameObject.FindGameObjectsWithTag("Fail_Trig").First(z => z.Name.EndsWith($"({kind})", StringComparison.Ordinal));

        game.DriveInto(zone);

        Assert.Equal(LevelOutcome.Failed, LevelOutcomeReader.Read());
        Assert.Equal(words, Message(game));
        var at = zone.Transform.Position;
        // Coordinates are rounded to whole numbers, halves to the even one, so 12.5 becomes 12.
        // Comparing the whole filtered list also rules out a second report.
        Assert.Equal([$"FailAt_L{level}_{cause}_{(int)MathF.Round(at.X)}_{(int)MathF.Round(at.Z)}"], game.Sandbox.AnalyticsEvents.Where(e => e.StartsWith("FailAt_", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_level_given_up_when_the_clock_ran_out_says_so()
    {
        using var game = LevelRun.Boot(5);
        game.PressIntro();
        // Leaves a few frames on the clock, so it runs out by itself within the second stepped
        // next.
        Timer.instance!.runningTimer = 0.05f;
        game.StepSeconds(1f);

        // The level counts as given up only once this page is closed; the failed page follows.
        game.Button("OutOfTime_Page", "CloseBtn").Click();
        game.Step();

        Assert.Equal("The clock ran out before the herds reached the market.\nGive it another go!", Message(game));
        Assert.DoesNotContain("still waiting", Message(game), StringComparison.Ordinal);
        Assert.Single(game.Sandbox.AnalyticsEvents, e => e.StartsWith("FailAt_L5_outOfTime_", StringComparison.Ordinal));
    }

    private static string Message(Testing.GameHarness game) => game.Part("Failed_Page", "Message").GetComponent<UiText>()!.Text;
}
