/*
 * Checks what finishing a level stores and shows: the unlocked level, the cash, the page's texts
 * and the events. One test goes through the whole drop cut-scene twice with a retry between, and
 * the other calls the complete page directly for many stored values. Both read the results from
 * the harness's Prefs and leave the page's texts to AssertPageShows.
 */
using System.Globalization;
using Quillmaren.Game.Level;
using Quillmaren.Game.Scenes.Level;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Levels;

public class ResultPageTests
{
    /// <summary>
    /// Marks a case where LevelsUnlocked is never written, as opposed to one stored as a number;
    /// the page is then expected to read 0.
    /// </summary>
    private const int Missing = -1;

    [Fact]
    public void Completing_level_3_unlocks_level_4_and_pays_and_a_replay_with_7_unlocked_keeps_7_and_pays_again()
    {
        using var game = LevelRun.Boot(3);
        var reward = DeliverThroughTheDropScene(game);

        Assert.True(reward > 0);
        Assert.Equal(LevelRewards.Of(3), reward);
        Assert.Equal(4, game.Prefs.GetInt("LevelsUnlocked"));
        Assert.Equal(reward, game.Prefs.GetInt("totalcash"));
        AssertPageShows(reward, reward);

        // Replaying level 3 would unlock only level 4, so a stored 7 shows whether the page lowers
        // existing progress.
        game.Prefs.SetInt("LevelsUnlocked", 7);
        var first = GameManager.instance;
        game.Button("Complete_Page", "Retry").Click();
        game.Step(2);
        // A different manager proves that Retry loaded a new scene, so the second delivery is not
        // read from the old one.
        Assert.NotSame(first, GameManager.instance);
        Assert.Equal(LevelOutcome.Running, LevelOutcomeReader.Read());

        Assert.Equal(reward, DeliverThroughTheDropScene(game));
        Assert.Equal(7, game.Prefs.GetInt("LevelsUnlocked"));
        Assert.Equal(2 * reward, game.Prefs.GetInt("totalcash"));
        AssertPageShows(reward, 2 * reward);
        // Events such as Time_L3_ do not start with L, so the filter leaves them out.
        Assert.Equal(["L3_Begin", "L3_Completed", "L3_Begin", "L3_Completed"], game.Sandbox.AnalyticsEvents.Where(e => e.StartsWith('L')));
    }

    /// <summary>
    /// The expected value is the larger of the stored level and the level plus one: 7 with 12
    /// stored stays 12, and 12 with 5 stored becomes 13. Level 15 stores 16 although no such level
    /// follows it.
    /// </summary>
    [Theory]
    [InlineData(3, Missing, 0, 4)]
    [InlineData(15, Missing, 0, 16)]
    [InlineData(15, 16, 0, 16)]
    [InlineData(1, 1, 0, 2)]
    [InlineData(7, 8, 300, 8)]
    [InlineData(7, 12, 300, 12)]
    [InlineData(12, 5, 999, 13)]
    public void The_complete_page_unlocks_the_larger_of_the_stored_and_the_next_level_and_adds_the_reward(int level, int unlocked, int cash, int expectedUnlocked)
    {
        using var game = LevelRun.Boot(level);
        if (unlocked != Missing)
        {
            game.Prefs.SetInt("LevelsUnlocked", unlocked);
        }

        game.Prefs.SetInt("totalcash", cash);
        game.PressIntro();

        GameManager.instance!.Call_Complete();
        game.Step();

        var reward = LevelRewards.Of(level);
        Assert.Equal(LevelOutcome.Completed, LevelOutcomeReader.Read());
        Assert.Equal(expectedUnlocked, game.Prefs.GetInt("LevelsUnlocked"));
        Assert.Equal(cash + reward, game.Prefs.GetInt("totalcash"));
        // Unlockedlevel keeps the value read before the update, so for level 12 it still holds 5
        // when 13 is already stored.
        Assert.Equal(unlocked == Missing ? 0 : unlocked, GameManager.instance.Complete_Page.GetComponent<completePage>()!.Unlockedlevel);
        AssertPageShows(reward, cash + reward);
        Assert.Equal(1, game.Sandbox.AnalyticsEvents.Count(e => e == "L" + level + "_Completed"));
    }

    /// <summary>The intro's OK, the delivery's pre-complete call, then the drop cut-scene plays itself out; returns the level's reward as the page holds it.</summary>
    private static int DeliverThroughTheDropScene(GameHarness game)
    {
        game.PressIntro();
        GameManager.instance!.Call_PreComplete();
        game.StepUntil(() => LevelOutcomeReader.Read() != LevelOutcome.Running, 15f, "the end of the drop cut-scene");
        Assert.Equal(LevelOutcome.Completed, LevelOutcomeReader.Read());
        Assert.True(LevelOutcomeReader.TimeLeft() > 0f);
        game.Step();
        // The field is the one for level 3, so this helper's result fits only a run of that level.
        return GameManager.instance.Complete_Page.GetComponent<completePage>()!.Level3_Score;
    }

    /// <summary>
    /// The first text shows this delivery's reward and the second the stored total after it, both
    /// as plain digits.
    /// </summary>
    private static void AssertPageShows(int reward, int total)
    {
        var page = GameManager.instance!.Complete_Page.GetComponent<completePage>()!;
        Assert.Equal(reward.ToString(CultureInfo.InvariantCulture), page.earnedXP.Text);
        Assert.Equal(total.ToString(CultureInfo.InvariantCulture), page.earnedCoins.Text);
    }
}
