namespace Quillmaren.Contracts;

/// <summary>
/// What the game tells the remote-config service about itself, what the service tells back about the
/// experiments a player is in, and the pacing values both read: spelt once for the game and the service.
/// </summary>
public static class RemoteRuleNames
{
    /// <summary>The fetch's query parameter with the platform (<see cref="CurrentPlatform"/>); install and build use the batch's names.</summary>
    public const string PlatformField = "platform";

    /// <summary>Interstitials a session may show at most; absent or empty means no cap.</summary>
    public const string InterstitialCapKey = "interstitialCapPerSession";

    /// <summary>Seconds that must pass between two interstitials; absent or empty means none.</summary>
    public const string InterstitialIntervalKey = "interstitialMinSeconds";

    /// <summary>The variants' names in order; the first is the one the others are measured against.</summary>
    public static readonly string[] VariantNames = ["A", "B", "C", "D"];

    public static readonly string[] Platforms = ["linux", "windows", "macos"];

    public static string CurrentPlatform =>
        OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "macos" : "linux";

    public static string JoinExperiments(IEnumerable<(string Key, string Variant)> pairs) =>
        string.Join(",", pairs.Select(pair => pair.Key + "=" + pair.Variant));

    /// <summary>The pairs of an experiment field; null when it is not made of "key=variant" pairs with known variants.</summary>
    public static List<(string Key, string Variant)>? SplitExperiments(string text)
    {
        var pairs = new List<(string, string)>();
        foreach (var part in text.Split(','))
        {
            if (part.Split('=') is not [{ Length: > 0 } key, var variant] || !VariantNames.Contains(variant))
            {
                return null;
            }

            pairs.Add((key, variant));
        }

        return pairs;
    }
}
