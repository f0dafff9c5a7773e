/*
 * Checks how PlayerDocument.For turns a setup and an asker into the values one player receives.
 * Everything runs in memory on hand-built setups, with no backend or database. The theory covers
 * rules against defaults, and the two facts cover a setup with neither rules nor experiments and
 * one with an experiment.
 */
using Quillmaren.Backend.Rules;
using Xunit;

namespace Quillmaren.Backend.Tests.Rules;

/// <summary>Which value a player gets: the first rule that holds, else the experiment, else the default.</summary>
public sealed class RuleMatchingTests
{
    /// <summary>
    /// The two showInterstitial rules are tried in order, and the second needs both of its build
    /// bounds. A Version of 1.2 ranks just below 1.2.0, so build 1.2.0 meets the minimum, and 1.3.9
    /// is still within the maximum.
    /// </summary>
    private static readonly RemoteSetup Setup = RemoteSetup.Empty with
    {
        Values = new Dictionary<string, string> { ["showInterstitial"] = "true", ["priorApp"] = "" },
        Rules = new Dictionary<string, IReadOnlyList<ValueRule>>
        {
            ["showInterstitial"] =
            [
                new ValueRule("false", Platform: "windows"),
                new ValueRule("false", MinBuild: new Version(1, 2), MaxBuild: new Version(1, 3, 9)),
            ],
            ["interstitialingame"] = [new ValueRule("true", Percent: 100)],
        },
    };

    /// <summary>
    /// Rows without an install id get no interstitialingame even at 100 percent, since a percentage
    /// needs an id to place. A build that cannot be read as a version meets no build bound, so the
    /// default stays.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "true", null)]
    [InlineData("a", "1.0.0 (abc)", "linux", "true", "true")]
    [InlineData("a", "1.0.0 (abc)", "windows", "false", "true")]
    [InlineData("a", "1.2.0 (abc)", "linux", "false", "true")]
    [InlineData("a", "1.3.9 (abc)", "linux", "false", "true")]
    [InlineData("a", "1.4.0 (abc)", "linux", "true", "true")]
    [InlineData(null, "not a version", "linux", "true", null)]
    public void The_first_rule_that_holds_gives_the_value_else_the_default(string? install, string? build, string? platform, string showInterstitial, string? inGame)
    {
        var document = PlayerDocument.For(Setup, new Asker(install, build, platform));

        Assert.Equal(showInterstitial, document["showInterstitial"]);
        Assert.Equal(inGame, document.GetValueOrDefault("interstitialingame"));
        // An empty default is still sent, not dropped as missing.
        Assert.Equal("", document["priorApp"]);
        Assert.False(document.ContainsKey("experiment"));
    }

    [Fact]
    public void With_no_rules_and_no_experiment_every_player_gets_the_defaults_alone()
    {
        var values = new Dictionary<string, string> { ["showInterstitial"] = "true", ["ratingFrequency"] = "1" };

        // Compares the whole dictionary, so an added key such as experiment would fail it.
        Assert.Equal(values, PlayerDocument.For(RemoteSetup.Empty with { Values = values }, new Asker("a", "1.0.0", "linux")));
    }

    [Fact]
    public void An_experiment_names_the_players_variant_and_leaves_a_player_without_an_id_on_the_default()
    {
        var setup = RemoteSetup.Empty with
        {
            Values = new Dictionary<string, string> { ["interstitialOnLevelResult"] = "true" },
            Experiments = new Dictionary<string, Experiment> { ["interstitialOnLevelResult"] = new(["true", "false"], [50, 50]) },
        };

        var placed = PlayerDocument.For(setup, new Asker("a", null, null));
        var anonymous = PlayerDocument.For(setup, new Asker(null, null, null));

        // Either variant is accepted here; what counts is that the value matches the named one, A
        // giving the first listed and B the second.
        Assert.Matches("^interstitialOnLevelResult=[AB]$", placed["experiment"]);
        Assert.Equal(placed["experiment"].EndsWith("=A", StringComparison.Ordinal) ? "true" : "false", placed["interstitialOnLevelResult"]);
        // Without an id there is no placement, so neither a variant's value nor an experiment
        // entry appears.
        Assert.Equal(new Dictionary<string, string> { ["interstitialOnLevelResult"] = "true" }, anonymous);
    }
}
