using Quillmaren.Contracts;

namespace Quillmaren.Backend.Rules;

/// <summary>Who fetches: the query parameters of the game's fetch (each may be missing).</summary>
public sealed record Asker(string? Install, string? Build, string? Platform)
{
    /// <summary>The version part of a build label ("1.2.0 (abc)" gives 1.2.0), or null.</summary>
    public Version? Version => Build is { } build && Version.TryParse(build.Split(' ')[0], out var version) ? version : null;
}

/// <summary>The document one player gets: per key, the first rule that holds, else the experiment's variant, else the default.</summary>
public static class PlayerDocument
{
    public static Dictionary<string, string> For(RemoteSetup setup, Asker asker)
    {
        var document = new Dictionary<string, string>(setup.Values, StringComparer.Ordinal);
        foreach (var (key, rules) in setup.Rules)
        {
            if (rules.FirstOrDefault(rule => Holds(rule, key, asker)) is { } rule)
            {
                document[key] = rule.Value;
            }
        }

        // A player without an install id cannot be kept in a variant, so stays out of every experiment.
        if (asker.Install is { } install)
        {
            var joined = new List<(string, string)>();
            foreach (var (key, experiment) in setup.Experiments)
            {
                var index = VariantIndex(experiment, PlayerBucket.Experiment(key, install));
                document[key] = experiment.Variants[index];
                joined.Add((key, RemoteRuleNames.VariantNames[index]));
            }

            if (joined.Count > 0)
            {
                document[AnalyticsBatch.Experiment] = RemoteRuleNames.JoinExperiments(joined);
            }
        }

        return document;
    }

    public static bool Holds(ValueRule rule, string key, Asker asker)
    {
        if (rule.Platform is { } platform && asker.Platform != platform)
        {
            return false;
        }

        if (rule.MinBuild is not null || rule.MaxBuild is not null)
        {
            if (asker.Version is not { } version || (rule.MinBuild is { } min && version < min) || (rule.MaxBuild is { } max && version > max))
            {
                return false;
            }
        }

        return rule.Percent is not { } percent || (asker.Install is { } install && PlayerBucket.Rollout(key, install) < percent);
    }

    private static int VariantIndex(Experiment experiment, double bucket)
    {
        var upTo = 0.0;
        for (var i = 0; i < experiment.Split.Count - 1; i++)
        {
            upTo += experiment.Split[i];
            if (bucket < upTo)
            {
                return i;
            }
        }

        return experiment.Split.Count - 1;
    }
}
