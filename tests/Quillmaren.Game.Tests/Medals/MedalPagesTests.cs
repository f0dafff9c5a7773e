/*
 * Plays level 2 end to end and checks what a finished delivery leaves on the complete page, in the
 * stored preferences and on the level selection tiles. Deliver does the driving for both tests: it
 * runs the pickup, sets the countdown to the wanted time, then drives into the finish. The second
 * test delivers twice in one game, so the first run's stored best time is what the slower run is
 * compared with.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Level.Medals;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Scenes.Level;
using Quillmaren.Game.Tests.Frontend;
using Quillmaren.Game.Tests.Levels;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Medals;

public class MedalPagesTests
{
    private const int Level = 2;

    [Theory]
    [InlineData(30f, Medal.Gold, "GOLD")]
    [InlineData(48f, Medal.Silver, "SILVER")]
    [InlineData(58f, Medal.Bronze, "BRONZE")]
    [InlineData(90f, Medal.None, "NO MEDAL")]
    public void The_complete_page_shows_the_medal_of_the_time_taken_and_pays_the_same_reward(float taken, Medal medal, string word)
    {
        using var game = LevelRun.Boot(Level);
        Deliver(game, taken);

        var badge = GameManager.instance!.Complete_Page.GetComponentInChildren<MedalBadge>()!;
        Assert.Equal(medal, badge.Earned);
        Assert.Equal(word, badge.Word.Text);
        Assert.Matches(@"^\d+:\d\d\.\d BEST$", badge.Time.Text);
        // The best time is stored in hundredths of a second. The window is one second wide because
        // frames still run after the countdown is set: 30 s taken may be stored as 3000 to 3100.
        Assert.InRange(game.Prefs.GetInt(StoredKeys.BestTime(Level)), (int)(taken * 100f), (int)((taken + 1f) * 100f));
        Assert.Equal(LevelCatalog.Load(Level).Reward, game.Prefs.GetInt(StoredKeys.TotalCash));
    }

    [Fact]
    public void A_slower_delivery_keeps_the_best_time_and_the_tile_shows_it_with_its_medal()
    {
        using var game = LevelRun.Boot(Level);
        Deliver(game, 30f);
        var best = game.Prefs.GetInt(StoredKeys.BestTime(Level));

        game.Press("Complete_Page", "Retry");
        game.Step();
        game.PressIntro();
        Deliver(game, 58f);
        Assert.Equal(best, game.Prefs.GetInt(StoredKeys.BestTime(Level)));
        Assert.DoesNotContain("BEST", GameManager.instance!.Complete_Page.GetComponentInChildren<MedalBadge>()!.Time.Text, StringComparison.Ordinal);

        game.Press("Complete_Page", "Next");
        game.StepUntil(() => game.Showing("Levelselectionpage"), 5f, "the level selection");
        var tile = game.FindObject("Level" + Level)!.GetComponent<LevelRecordTile>()!;
        Assert.Equal(Medal.Gold, tile.Best);
        Assert.Equal(RunTimeText.Format(best / 100f), tile.Time.Text);
        Assert.True(tile.Record.ActiveSelf);
        Assert.False(game.FindObject("Level3")!.GetComponent<LevelRecordTile>()!.Record.ActiveSelf);
    }

    /// <summary>Plays the level through with <paramref name="taken"/> seconds of the countdown gone by the delivery.</summary>
    private static void Deliver(GameHarness game, float taken)
    {
        // After a retry the test has already pressed the intro away, so it is pressed here only
        // while it shows.
        if (game.Showing("Intro_Page"))
        {
            game.PressIntro();
        }

        var manager = GameManager.instance!;
        game.DriveInto(game.FindObject("Collect_Trig")!);
        game.StepUntil(() => manager.CollectTruck1.ActiveInHierarchy, 2f, "the pickup cut-scene");
        game.StepUntil(() => manager.Truck.ActiveSelf, 8f, "the end of the pickup");
        // The countdown holds the time left, so the time taken is subtracted from the limit. It is
        // set after the pickup, whose own seconds would otherwise count too.
        Timer.instance!.runningTimer = LevelRun.TimeLimit(Level) - taken;
        game.DriveInto(manager.CompTrigger);
        game.StepUntil(() => LevelOutcomeReader.Read() == LevelOutcome.Completed, 12f, "the complete page");
    }
}
