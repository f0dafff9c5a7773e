/*
 * Builds a RemoteSetup from parsed JSON, or stops at the first fault. Read settles the values
 * first, because Unreadable judges rule and variant texts against them, then takes the rules and
 * last the experiments, which may not share a key with the rules. The helpers share one
 * convention: null or false means failure and comes with a reason in problem, which the callers
 * pass on unchanged; Build alone leaves the wording to ReadRule. Kinds are tested before contents,
 * since the JsonElement getters throw on the wrong kind.
 */
using System.Text.Json;
using Quillmaren.Backend.Storage;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Rules;

/// <summary>Checks a setup as the maker wrote it; the first fault is refused with where it is and why.</summary>
internal static class SetupReader
{
    public const int MostRulesPerKey = 50;

    /// <summary>
    /// These are the names that ReadRule reads and SetupJson.WriteRule writes. A new condition has
    /// to be added in all three places, or rules that use it are refused or lose it when written.
    /// </summary>
    private static readonly string[] RuleFields = ["value", "platform", "minBuild", "maxBuild", "percent"];

    public static RemoteSetup? Read(JsonElement root, IReadOnlyDictionary<string, string> values, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "the setup must be an object with \"rules\" and \"experiments\"";
            return null;
        }

        if (root.TryGetProperty("values", out var valuesNode))
        {
            if (ReadValues(valuesNode, out problem) is not { } own)
            {
                return null;
            }

            // The text's own values replace the caller's as a whole; the two are not merged.
            values = own;
        }

        var rules = new SortedDictionary<string, IReadOnlyList<ValueRule>>(StringComparer.Ordinal);
        var experiments = new SortedDictionary<string, Experiment>(StringComparer.Ordinal);
        // Both sections are optional, so "{}" is a valid setup with no rules and no experiments.
        if (Members(root, "rules", out problem) is not { } ruleMembers || Members(root, "experiments", out problem) is not { } experimentMembers)
        {
            return null;
        }

        foreach (var member in ruleMembers)
        {
            if (Key(member.Name, out problem) && ReadRules(member, values, out problem) is { } list)
            {
                // When a key appears twice in the JSON, the later list replaces the earlier one,
                // though both must pass the checks.
                rules[member.Name] = list;
                continue;
            }

            return null;
        }

        foreach (var member in experimentMembers)
        {
            if (!Key(member.Name, out problem) || ReadExperiment(member, values, out problem) is not { } experiment)
            {
                return null;
            }

            // This works only because all the rules have been read by now.
            if (rules.ContainsKey(member.Name))
            {
                problem = $"\"{member.Name}\" has rules and an experiment; give it one or the other";
                return null;
            }

            experiments[member.Name] = experiment;
        }

        // Success always leaves an empty problem; the rules page relies on that to tell its own
        // refusal from one made here. The values are copied into a new sorted dictionary, so the
        // setup does not share the caller's.
        problem = "";
        return new RemoteSetup(new SortedDictionary<string, string>(values.ToDictionary(), StringComparer.Ordinal), rules, experiments);
    }

    /// <summary>Null when the game can read <paramref name="value"/> for <paramref name="key"/>, else why not.</summary>
    public static string? Unreadable(string key, string value, IReadOnlyDictionary<string, string> values)
    {
        if (value.Length > RemoteValueStore.MaxValueLength)
        {
            return $"a value of \"{key}\" is longer than {RemoteValueStore.MaxValueLength} characters";
        }

        if (key is RemoteRuleNames.InterstitialCapKey or RemoteRuleNames.InterstitialIntervalKey)
        {
            // Digits only, up to 4294967295: "0" and "30" pass, while "-1", "+5", " 5" and
            // "4294967296" do not. These keys return here and never reach the flag test.
            return value.Length == 0 || (uint.TryParse(value, System.Globalization.NumberStyles.None, null, out _)) ? null
                : $"\"{key}\" is a whole number of 0 or more, or empty for none; \"{value}\" is not";
        }

        // Whether a key is a flag is judged by its present value, not by a list of names. With
        // "true" in values, "True", "1" and an empty text are refused; a key that is missing from
        // values may take any text within the length limit.
        if (values.TryGetValue(key, out var current) && current is "true" or "false" && value is not ("true" or "false"))
        {
            return $"\"{key}\" is a flag, which the game reads only as \"true\" or \"false\" (exactly); \"{value}\" would read as off";
        }

        return null;
    }

    /// <summary>
    /// The result becomes the present values that Unreadable tells flags by. A repeated key keeps
    /// its last text.
    /// </summary>
    private static Dictionary<string, string>? ReadValues(JsonElement node, out string problem)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (node.ValueKind != JsonValueKind.Object)
        {
            problem = "\"values\" must be an object of texts";
            return null;
        }

        foreach (var member in node.EnumerateObject())
        {
            if (!Key(member.Name, out problem))
            {
                return null;
            }

            if (member.Value.ValueKind != JsonValueKind.String || member.Value.GetString()!.Length > RemoteValueStore.MaxValueLength)
            {
                problem = $"the value of \"{member.Name}\" must be a text of at most {RemoteValueStore.MaxValueLength} characters";
                return null;
            }

            values[member.Name] = member.Value.GetString()!;
        }

        problem = "";
        return values;
    }

    /// <summary>
    /// Tells a missing section from a wrong one: missing gives an empty list, while anything but an
    /// object, JSON null included, gives null and a problem.
    /// </summary>
    private static List<JsonProperty>? Members(JsonElement root, string name, out string problem)
    {
        problem = "";
        if (!root.TryGetProperty(name, out var node))
        {
            return [];
        }

        if (node.ValueKind != JsonValueKind.Object)
        {
            problem = $"\"{name}\" must be an object keyed by remote key";
            return null;
        }

        return [.. node.EnumerateObject()];
    }

    /// <summary>
    /// Returns true exactly when problem is empty. The length limits include both ends, and the
    /// reserved name is matched with exact case.
    /// </summary>
    private static bool Key(string key, out string problem)
    {
        problem = key.Length is 0 or > RemoteValueStore.MaxNameLength || key == AnalyticsBatch.Experiment
            ? $"\"{key}\" cannot be a key: keys have 1 to {RemoteValueStore.MaxNameLength} characters, and \"{AnalyticsBatch.Experiment}\" is the service's own"
            : "";
        return problem.Length == 0;
    }

    private static List<ValueRule>? ReadRules(JsonProperty member, IReadOnlyDictionary<string, string> values, out string problem)
    {
        var key = member.Name;
        // An empty list is refused; a key without rules is left out altogether.
        if (member.Value.ValueKind != JsonValueKind.Array || member.Value.GetArrayLength() is 0 or > MostRulesPerKey)
        {
            problem = $"the rules of \"{key}\" must be a list of 1 to {MostRulesPerKey} rules";
            return null;
        }

        var rules = new List<ValueRule>();
        foreach (var node in member.Value.EnumerateArray())
        {
            // Counts from 1 by the rules accepted so far, so a fault in the third entry is
            // reported as "rule 3".
            var where = $"rule {rules.Count + 1} of \"{key}\"";
            if (ReadRule(node, where, out problem) is not { } rule)
            {
                return null;
            }

            if (Unreadable(key, rule.Value, values) is { } unreadable)
            {
                problem = $"{where}: {unreadable}";
                return null;
            }

            rules.Add(rule);
        }

        problem = "";
        return rules;
    }

    /// <summary>
    /// Only "value" is required. A condition that is not given stays null in the ValueRule, which
    /// keeps a missing "percent" distinct from 0.
    /// </summary>
    private static ValueRule? ReadRule(JsonElement node, string where, out string problem)
    {
        problem = "";
        if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty("value", out var value) || value.ValueKind != JsonValueKind.String)
        {
            problem = $"{where} needs a \"value\" text";
            return null;
        }

        // Unknown names are refused because a slip such as "minbuild" would otherwise be ignored,
        // and the rule would lose that condition unnoticed. Names are case-sensitive.
        if (node.EnumerateObject().Select(p => p.Name).FirstOrDefault(name => !RuleFields.Contains(name)) is { } unknown)
        {
            problem = $"{where} has \"{unknown}\"; a rule matches on \"platform\", \"minBuild\", \"maxBuild\" and \"percent\"";
            return null;
        }

        string? platform = null;
        // The platform is assigned inside the condition, once the node is known to be a string,
        // and is then looked up in the known platforms.
        if (node.TryGetProperty("platform", out var platformNode) && (platformNode.ValueKind != JsonValueKind.String || !RemoteRuleNames.Platforms.Contains(platform = platformNode.GetString())))
        {
            problem = $"{where}: \"platform\" is one of {string.Join(", ", RemoteRuleNames.Platforms)}";
            return null;
        }

        // Versions compare by number, so "1.9.0" comes before "1.10.0", and equal bounds are
        // allowed. A missing part counts as lower than 0, so "1.2" comes before "1.2.0": a minimum
        // of "1.2.0" with a maximum of "1.2" is refused.
        if (!Build(node, "minBuild", out var min) || !Build(node, "maxBuild", out var max) || (min is not null && max is not null && min > max))
        {
            problem = $"{where}: \"minBuild\" and \"maxBuild\" are versions such as \"1.2.0\", the first no later than the second";
            return null;
        }

        double? percent = null;
        if (node.TryGetProperty("percent", out var percentNode))
        {
            if (percentNode.ValueKind != JsonValueKind.Number || percentNode.GetDouble() is < 0 or > 100)
            {
                problem = $"{where}: \"percent\" is a number from 0 to 100";
                return null;
            }

            percent = percentNode.GetDouble();
        }

        return new ValueRule(value.GetString()!, platform, min, max, percent);
    }

    /// <summary>
    /// True with a null version means that the bound is absent; false means that it is present but
    /// not a version text. Version.TryParse needs at least two parts, so "3" fails and "3.0"
    /// passes.
    /// </summary>
    private static bool Build(JsonElement node, string name, out Version? version)
    {
        version = null;
        return !node.TryGetProperty(name, out var text) || (text.ValueKind == JsonValueKind.String && Version.TryParse(text.GetString(), out version));
    }

    private static Experiment? ReadExperiment(JsonProperty member, IReadOnlyDictionary<string, string> values, out string problem)
    {
        var key = member.Name;
        // The upper limit follows the number of variant names, so adding a name there also allows
        // one more variant here.
        var most = RemoteRuleNames.VariantNames.Length;
        var node = member.Value;
        if (node.ValueKind != JsonValueKind.Object
            || !node.TryGetProperty("variants", out var variantsNode) || variantsNode.ValueKind != JsonValueKind.Array
            || variantsNode.GetArrayLength() < 2 || variantsNode.GetArrayLength() > most
            || variantsNode.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.String))
        {
            problem = $"the experiment on \"{key}\" needs \"variants\": 2 to {most} texts";
            return null;
        }

        var variants = variantsNode.EnumerateArray().Select(v => v.GetString()!).ToList();
        // Each variant has to meet the same test as a rule's value, so an experiment on a flag can
        // only offer "true" and "false".
        if (variants.Select(v => Unreadable(key, v, values)).FirstOrDefault(p => p is not null) is { } unreadable)
        {
            problem = $"the experiment on \"{key}\": {unreadable}";
            return null;
        }

        // Without a "split" the shares are even: four variants get 25 each.
        var split = Enumerable.Repeat(100.0 / variants.Count, variants.Count).ToList();
        if (node.TryGetProperty("split", out var splitNode))
        {
            // The lengths must match because a share belongs to the variant at the same position.
            // The tolerance allows for rounded shares: three times 33.3333 is 99.9999 and passes,
            // while three times 33.33 is 99.99 and is refused.
            if (splitNode.ValueKind != JsonValueKind.Array || splitNode.GetArrayLength() != variants.Count
                || splitNode.EnumerateArray().Any(s => s.ValueKind != JsonValueKind.Number || s.GetDouble() <= 0)
                || Math.Abs(splitNode.EnumerateArray().Sum(s => s.GetDouble()) - 100) > 0.001)
            {
                problem = $"the experiment on \"{key}\": \"split\" gives each variant a share above 0, in percent, adding up to 100";
                return null;
            }

            split = [.. splitNode.EnumerateArray().Select(s => s.GetDouble())];
        }

        problem = "";
        return new Experiment(variants, split);
    }
}
