/*
 * Checks the stars for the time left, first in the bare calculation and then on the complete page
 * after a played delivery. The second test sets the countdown by hand just before the delivery, so
 * the stars do not depend on how long the pickup took.
 */
using Quillmaren.Game.Level;
using Quillmaren.Game.Scenes.Level;

namespace Quillmaren.Game.Tests.Levels;

public class StarRatingTests
{
    /// <summary>
    /// Three stars need more than half the limit, as 57.5 of 115 gives two, and two need more than
    /// a quarter, as 28.75 gives one. A zero limit or a NaN time falls back to one star.
    /// </summary>
    [Theory]
    [InlineData(60f, 115f, 3)]
    [InlineData(57.5f, 115f, 2)]
    [InlineData(29f, 115f, 2)]
    [InlineData(28.75f, 115f, 1)]
    [InlineData(0.5f, 115f, 1)]
    [InlineData(150f, 115f, 3)]
    [InlineData(10f, 0f, 1)]
    [InlineData(float.NaN, 115f, 1)]
    public void The_stars_follow_the_share_of_the_time_left(float timeLeft, float timeLimit, int stars) =>
        Assert.Equal(stars, completePage.StarsFor(timeLeft, timeLimit));

    /// <summary>
    /// The shares keep clear of the half and quarter marks, because a little more time passes
    /// before the drop stops the countdown.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 3)]
    [InlineData(0.3f, 2)]
    [InlineData(0.1f, 1)]
    public void The_complete_page_lights_the_stars_earned_and_pays_the_same_reward(float shareLeft, int lit)
    {
        using var game = LevelRun.Boot(2);
        game.PressIntro();
        var manager = GameManager.instance!;
        game.DriveInto(game.FindObject("Collect_Trig")!);
        game.StepUntil(() => manager.CollectTruck1.ActiveInHierarchy, 2f, "the pickup cut-scene");
        game.StepUntil(() => manager.Truck.ActiveSelf, 8f, "the end of the pickup");
        Timer.instance!.runningTimer = shareLeft * LevelRun.TimeLimit(2);

        game.DriveInto(manager.CompTrigger);
        game.StepUntil(() => LevelOutcomeReader.Read() == LevelOutcome.Completed, 12f, "the complete page");

        var page = manager.Complete_Page.GetComponent<completePage>()!;
        // The page has three stars, each either lit or unlit, and the reward is the same however
        // many are lit.
        Assert.Equal(lit, page.Stars.Count(star => star.Color == page.LitStar));
        Assert.Equal(3 - lit, page.Stars.Count(star => star.Color == page.UnlitStar));
        Assert.Equal(LevelRewards.Of(2), game.Prefs.GetInt("totalcash"));
    }
}
