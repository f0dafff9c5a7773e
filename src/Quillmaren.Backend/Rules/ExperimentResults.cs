using Quillmaren.Contracts;

namespace Quillmaren.Backend.Rules;

/// <summary>One variant's row of the results: its figures and the chance each is above the first variant's.</summary>
public sealed record VariantResult(VariantFigures Figures, string? Value, double? FirstLevel, double? Day1, double? Day7, double? AdvertsPerSession, double? Rating);

/// <summary>An experiment's results, with a warning while its samples are too small to decide.</summary>
public sealed record ExperimentResult(string Key, bool Running, IReadOnlyList<VariantResult> Variants, string? Warning);

/// <summary>The experiments page's figures: every experiment that has players, running or ended.</summary>
internal sealed class ExperimentResults(ExperimentFacts facts, RulesBook book, TimeProvider time)
{
    /// <summary>Below this many players in a variant the page says the figures cannot decide yet.</summary>
    public const int FewestPlayers = 100;

    public async Task<List<ExperimentResult>> ReadAsync()
    {
        var setup = await book.CurrentAsync().ConfigureAwait(false);
        var today = Aggregates.FigureFilter.DayOf(time.GetUtcNow().ToUnixTimeMilliseconds());
        var results = new List<ExperimentResult>();
        foreach (var key in (await facts.ExperimentsAsync().ConfigureAwait(false)).Union(setup.Experiments.Keys).Order(StringComparer.Ordinal))
        {
            var running = setup.Experiments.GetValueOrDefault(key);
            results.Add(Result(key, running, await facts.ReadAsync(key, today).ConfigureAwait(false)));
        }

        return results;
    }

    public static ExperimentResult Result(string key, Experiment? running, IReadOnlyList<VariantFigures> variants)
    {
        string? Value(string variant) =>
            running is not null && Array.IndexOf(RemoteRuleNames.VariantNames, variant) is var index && index >= 0 && index < running.Variants.Count ? running.Variants[index] : null;

        var first = variants.FirstOrDefault(v => v.Variant == RemoteRuleNames.VariantNames[0]);
        var rows = variants.Select(v => first is null || v == first
            ? new VariantResult(v, Value(v.Variant), null, null, null, null, null)
            : new VariantResult(
                v,
                Value(v.Variant),
                ChanceToBeat.Rate(v.FirstLevel.Successes, v.FirstLevel.Trials, first.FirstLevel.Successes, first.FirstLevel.Trials),
                ChanceToBeat.Rate(v.Day1.Successes, v.Day1.Trials, first.Day1.Successes, first.Day1.Trials),
                ChanceToBeat.Rate(v.Day7.Successes, v.Day7.Trials, first.Day7.Successes, first.Day7.Trials),
                ChanceToBeat.PerSession(v.Adverts, v.Sessions, first.Adverts, first.Sessions),
                ChanceToBeat.Mean(v.Ratings, first.Ratings))).ToList();
        var fewest = variants.Count == 0 ? 0 : variants.Min(v => v.Players);
        var warning = variants.Count < 2 || fewest < FewestPlayers
            ? $"Too few players to decide: each variant needs at least {FewestPlayers} players and the smallest has {fewest}. Until then the chances below can swing widely."
            : null;
        return new ExperimentResult(key, running is not null, rows, warning);
    }
}
