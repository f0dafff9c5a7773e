/*
 * Checks the statistics behind experiment results with figures whose answer is plain in advance.
 * The first test covers the three chance calculations (rates, events per session and means), the
 * second the small-sample warning of ExperimentResults, and the last that a chance is repeatable.
 */
using Quillmaren.Backend.Rules;
using Xunit;

namespace Quillmaren.Backend.Tests.Rules;

/// <summary>The chance a variant is above the first (near certain for a clear lead, a coin toss for a tie, none without data) and the results' warning on small samples.</summary>
public sealed class ChanceToBeatTests
{
    [Fact]
    public void A_clear_lead_is_near_certain_a_tie_is_a_coin_toss_and_no_trials_say_nothing()
    {
        // The first pair is the variant and the second the baseline: 60 % against 50 % is near 1,
        // and 40 % against 50 % near 0.
        Assert.True(ChanceToBeat.Rate(600, 1000, 500, 1000) > 0.99);
        Assert.True(ChanceToBeat.Rate(400, 1000, 500, 1000) < 0.01);
        Assert.InRange(ChanceToBeat.Rate(500, 1000, 500, 1000)!.Value, 0.47, 0.53);
        Assert.Null(ChanceToBeat.Rate(0, 0, 5, 10));

        // 300 events in 100 sessions is 3 a session against 1.
        Assert.True(ChanceToBeat.PerSession(300, 100, 100, 100) > 0.99);
        Assert.InRange(ChanceToBeat.PerSession(100, 100, 100, 100)!.Value, 0.45, 0.55);
        Assert.Null(ChanceToBeat.PerSession(1, 0, 1, 1));

        // Read as count, sum and sum of squares: 450 / 100 is a mean of 4.5 with variance 20.5 -
        // 20.25 = 0.25, against a mean of 3 with variance 1.
        Assert.True(ChanceToBeat.Mean(new Moments(100, 450, 2050), new Moments(100, 300, 1000)) > 0.99);
        Assert.Null(ChanceToBeat.Mean(new Moments(0, 0, 0), new Moments(1, 5, 25)));
    }

    [Theory]
    [InlineData(100, 100, false)]
    [InlineData(100, 99, true)]
    [InlineData(500, 0, true)]
    public void The_results_warn_while_a_variant_has_fewer_than_a_hundred_players(int playersA, int playersB, bool warns)
    {
        // With zero players B is left out of the list altogether, so the 500 and 0 case shows that
        // a variant without figures still brings the warning.
        List<VariantFigures> variants = [Figures("A", playersA), .. playersB > 0 ? [Figures("B", playersB)] : Array.Empty<VariantFigures>()];

        var result = ExperimentResults.Result("k", new Experiment(["x", "y"], [50, 50]), variants);

        Assert.Equal(warns, result.Warning is not null);
        Assert.Equal("x", result.Variants[0].Value);
        // The first variant is the baseline, so it has no chance of beating itself.
        Assert.Null(result.Variants[0].FirstLevel);
    }

    [Fact]
    public void The_same_data_always_gives_the_same_chance()
    {
        Assert.Equal(ChanceToBeat.Rate(7, 20, 5, 20), ChanceToBeat.Rate(7, 20, 5, 20));
    }

    private static VariantFigures Figures(string variant, int players) =>
        new(variant, players, players / 2, new Proportion(players / 3, players), Proportion.None, players, players, new Moments(0, 0, 0));
}
