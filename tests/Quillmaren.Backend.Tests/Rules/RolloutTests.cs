using System.Globalization;
using Quillmaren.Backend.Rules;
using Xunit;

namespace Quillmaren.Backend.Tests.Rules;

/// <summary>Percentage rollouts over 10,000 made-up install ids: the share they reach, stickiness, and independence between keys.</summary>
public sealed class RolloutTests
{
    private static readonly string[] Installs = [.. Enumerable.Range(0, 10_000).Select(i => Guid.CreateVersion7(DateTimeOffset.UnixEpoch.AddSeconds(i)).ToString("N") + i.ToString(CultureInfo.InvariantCulture))];

    [Fact]
    public void A_ten_percent_rollout_reaches_ten_percent_and_raising_it_to_twenty_keeps_everyone_who_had_it()
    {
        var ten = Reached("interstitialOnLevelResult", 10);
        var twenty = Reached("interstitialOnLevelResult", 20);

        Assert.InRange(ten.Count, 900, 1100);
        Assert.InRange(twenty.Count, 1900, 2100);
        Assert.Subset(twenty, ten);
    }

    /// <summary>
    /// Pearson's χ² test of independence on the 2 × 2 table of who has a 50 % rollout of one key and of
    /// another: with one degree of freedom, χ² above 10.83 would reject independence at the 0.1 % level.
    /// The ids are fixed, so the statistic is the same on every run.
    /// </summary>
    [Fact]
    public void Two_keys_assignments_are_independent_by_a_chi_squared_test()
    {
        var first = Reached("interstitialOnLevelResult", 50);
        var second = Reached("showInterstitial", 50);
        var both = Installs.Count(i => first.Contains(i) && second.Contains(i));
        var onlyFirst = first.Count - both;
        var onlySecond = second.Count - both;
        var neither = Installs.Length - both - onlyFirst - onlySecond;

        Assert.True(ChiSquared(both, onlyFirst, onlySecond, neither) < 10.83, $"χ² = {ChiSquared(both, onlyFirst, onlySecond, neither):0.00}");
    }

    [Fact]
    public void An_experiment_splits_by_its_shares_apart_from_a_rollout_of_the_same_key()
    {
        var setup = RemoteSetup.Empty with { Experiments = new Dictionary<string, Experiment> { ["k"] = new(["x", "y", "z"], [50, 30, 20]) } };
        var variants = Installs.Select(i => PlayerDocument.For(setup, new Asker(i, null, null))["experiment"]).GroupBy(v => v).ToDictionary(g => g.Key, g => g.Count());

        Assert.InRange(variants["k=A"], 4800, 5200);
        Assert.InRange(variants["k=B"], 2850, 3150);
        Assert.InRange(variants["k=C"], 1850, 2150);
        Assert.Equal(Installs.Select(i => PlayerDocument.For(setup, new Asker(i, null, null))["k"]), Installs.Select(i => PlayerDocument.For(setup, new Asker(i, null, null))["k"]));
    }

    private static HashSet<string> Reached(string key, double percent)
    {
        var setup = RemoteSetup.Empty with { Rules = new Dictionary<string, IReadOnlyList<ValueRule>> { [key] = [new ValueRule("true", Percent: percent)] } };
        return [.. Installs.Where(install => PlayerDocument.For(setup, new Asker(install, null, null)).ContainsKey(key))];
    }

    private static double ChiSquared(double a, double b, double c, double d)
    {
        var n = a + b + c + d;
        return n * Math.Pow((a * d) - (b * c), 2) / ((a + b) * (c + d) * (a + c) * (b + d));
    }
}
