namespace Quillmaren.Game.Tests.Rating;

/// <summary>A confirmed rating goes out as a usage event with its stars; RATE with no star chosen sends none.</summary>
public sealed class RatedEventTests
{
    [Theory]
    [InlineData(4, new[] { "Rated_4" })]
    [InlineData(0, new string[0])]
    public void Rate_sends_the_chosen_stars(int stars, string[] sent)
    {
        using var game = RateUsRun.Boot();
        RateUsRun.Dialog.ShowRate(true);
        RateUsRun.Dialog.AnimStars(stars);

        RateUsRun.Dialog.ShowSendFeedBackBtn();

        Assert.Equal(sent, game.Sandbox.AnalyticsEvents.Where(e => e.StartsWith("Rated_", StringComparison.Ordinal)));
    }
}
