namespace Quillmaren.Backend.Rules;

/// <summary>One rule of a key: every condition given must hold; the first rule that holds gives the value.</summary>
public sealed record ValueRule(string Value, string? Platform = null, Version? MinBuild = null, Version? MaxBuild = null, double? Percent = null);

/// <summary>An experiment on a key: two to four values, each given to its share (in percent) of the players.</summary>
public sealed record Experiment(IReadOnlyList<string> Variants, IReadOnlyList<double> Split);

/// <summary>
/// The whole remote setup the service answers from: each key's default value, its ordered rules and
/// its experiment. One value, kept whole in the history, so a rollback brings back exactly what was.
/// </summary>
public sealed record RemoteSetup(
    IReadOnlyDictionary<string, string> Values,
    IReadOnlyDictionary<string, IReadOnlyList<ValueRule>> Rules,
    IReadOnlyDictionary<string, Experiment> Experiments)
{
    public static RemoteSetup Empty { get; } = new(
        new SortedDictionary<string, string>(StringComparer.Ordinal),
        new SortedDictionary<string, IReadOnlyList<ValueRule>>(StringComparer.Ordinal),
        new SortedDictionary<string, Experiment>(StringComparer.Ordinal));
}
