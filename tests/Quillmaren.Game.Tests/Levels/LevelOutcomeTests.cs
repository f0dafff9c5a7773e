using Quillmaren.Game.Level;
using Quillmaren.Game.Scenes.Level;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Levels;

/// <summary>
/// A script that ends the run on the level's result reads the stored values on the very frame the
/// outcome leaves Running, so by then the result page must have made all of its stored changes.
/// </summary>
public class LevelOutcomeTests
{
    private const int Level = 3;

    [Fact]
    public void The_level_reads_completed_only_once_the_complete_page_has_paid_the_reward_and_unlocked_the_next()
    {
        using var game = LevelRun.Boot(Level);
        game.PressIntro();
        GameManager.instance!.Call_PreComplete();

        var outcome = FirstResult(game);

        Assert.Equal(LevelOutcome.Completed, outcome);
        Assert.Equal(LevelRewards.Of(Level), game.Prefs.GetInt("totalcash"));
        Assert.Equal(Level + 1, game.Prefs.GetInt("LevelsUnlocked"));
    }

    [Fact]
    public void A_failed_level_reads_failed_with_its_event_queued_the_countdown_stopped_and_nothing_unlocked_or_paid()
    {
        using var game = LevelRun.Boot(Level);
        game.PressIntro();

        GameManager.instance!.Call_Fail();

        Assert.Equal(LevelOutcome.Failed, LevelOutcomeReader.Read());
        Assert.Contains("L3_Failed", game.Sandbox.AnalyticsEvents);
        Assert.False(Timer.instance!.canCount);
        AssertNothingStored(game);
    }

    [Fact]
    public void A_level_out_of_time_reads_out_of_time_with_the_page_reachable_by_the_video_and_nothing_stored()
    {
        using var game = LevelRun.Boot(Level);
        game.PressIntro();
        Timer.instance!.runningTimer = 0.05f;

        var outcome = FirstResult(game);

        Assert.Equal(LevelOutcome.OutOfTime, outcome);
        Assert.Same(GameManager.instance!.OutOfTime_Page.GetComponent<OutOfTime_Page>(), OutOfTime_Page.instance);
        AssertNothingStored(game);
    }

    /// <summary>Steps a frame at a time, the way the runner checks, and gives the first outcome that is not Running.</summary>
    private static LevelOutcome FirstResult(GameHarness game)
    {
        game.StepUntil(() => LevelOutcomeReader.Read() != LevelOutcome.Running, 15f, "a result");
        return LevelOutcomeReader.Read();
    }

    private static void AssertNothingStored(GameHarness game)
    {
        Assert.Equal(0, game.Prefs.GetInt("totalcash"));
        Assert.Equal(0, game.Prefs.GetInt("LevelsUnlocked"));
    }
}
