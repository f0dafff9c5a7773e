using System.Globalization;

namespace Quillmaren.Contracts;

/// <summary>
/// The analytics events the game sends and the service counts: "Game_Start", "L7_Begin", "L7_Completed",
/// "L7_Failed", "Car_3Unlocked" and a promotion click (<see cref="PromoFormat.ClickEvent"/>).
/// </summary>
public static class EventNames
{
    public const string GameStart = "Game_Start";
    public const string Begin = "Begin";
    public const string Completed = "Completed";
    public const string Failed = "Failed";

    private const string LevelPrefix = "L";
    private const string TruckPrefix = "Car_";
    internal const string TruckSuffix = "Unlocked";

    public static string LevelBegin(int level) => LevelEvent(level, Begin);

    public static string LevelCompleted(int level) => LevelEvent(level, Completed);

    public static string LevelFailed(int level) => LevelEvent(level, Failed);

    public static string TruckUnlocked(int truck) => TruckPrefix + truck.ToString(CultureInfo.InvariantCulture) + TruckSuffix;

    /// <summary>The level and what happened to it (<see cref="Begin"/>, <see cref="Completed"/> or <see cref="Failed"/>), or null for another kind of event.</summary>
    public static (int Level, string Outcome)? Level(string name)
    {
        var underscore = name.IndexOf('_', StringComparison.Ordinal);
        if (name.Length < 4 || !name.StartsWith(LevelPrefix, StringComparison.Ordinal) || underscore < 2
            || !int.TryParse(name.AsSpan(1, underscore - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var level))
        {
            return null;
        }

        var outcome = name[(underscore + 1)..];
        return outcome is Begin or Completed or Failed ? (level, outcome) : null;
    }

    /// <summary>The truck of an unlock event, or null.</summary>
    public static int? Truck(string name) => NumberBetween(name, TruckPrefix, TruckSuffix);

    /// <summary>The format and app key of a promotion click, or null.</summary>
    public static (PromoFormat Format, string App)? Click(string name)
    {
        // The longest prefix first, in case one format's prefix ever starts another's.
        PromoFormat? best = null;
        foreach (var format in PromoFormat.All)
        {
            if (name.StartsWith(format.ClickPrefix, StringComparison.Ordinal) && name.Length > format.ClickPrefix.Length
                && (best is null || format.ClickPrefix.Length > best.ClickPrefix.Length))
            {
                best = format;
            }
        }

        return best is null ? null : (best, name[best.ClickPrefix.Length..]);
    }

    /// <summary>A promotion seen or clicked: its app, its format as the names spell it, and "seen" or "clicked"; null for another event.</summary>
    public static (string App, string Format, string Action)? Promotion(string name)
    {
        if (Click(name) is { } click)
        {
            return (click.App, click.Format.EventSpelling, "clicked");
        }

        return name.StartsWith(UsageNames.PromoSeenPrefix, StringComparison.Ordinal)
            && Click(PromoFormat.ClickedPrefix + name[UsageNames.PromoSeenPrefix.Length..]) is { } seen
                ? (seen.App, seen.Format.EventSpelling, "seen")
                : null;
    }

    /// <summary>The whole number between <paramref name="prefix"/> and <paramref name="suffix"/> in <paramref name="name"/>, or null.</summary>
    internal static int? NumberBetween(string name, string prefix, string suffix) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(suffix, StringComparison.Ordinal)
        && name.Length > prefix.Length + suffix.Length
        && int.TryParse(name.AsSpan(prefix.Length, name.Length - prefix.Length - suffix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : null;

    private static string LevelEvent(int level, string outcome) => LevelPrefix + level.ToString(CultureInfo.InvariantCulture) + "_" + outcome;
}
