using System.Globalization;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Admin;

/// <summary>Reads the game's event names back into what they count: "L7_Begin", "Car_3Unlocked", "Clicked_Banner_skyFerry".</summary>
internal static class EventNames
{
    /// <summary>The level and what happened to it, or null for another kind of event.</summary>
    public static (int Level, string Outcome)? Level(string name)
    {
        var underscore = name.IndexOf('_', StringComparison.Ordinal);
        if (name.Length < 4 || name[0] != 'L' || underscore < 2
            || !int.TryParse(name.AsSpan(1, underscore - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var level))
        {
            return null;
        }

        var outcome = name[(underscore + 1)..];
        return outcome is "Begin" or "Completed" or "Failed" ? (level, outcome) : null;
    }

    public static int? Truck(string name) =>
        name.StartsWith("Car_", StringComparison.Ordinal) && name.EndsWith("Unlocked", StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(4, name.Length - 12), NumberStyles.None, CultureInfo.InvariantCulture, out var truck)
            ? truck
            : null;

    /// <summary>A promotion seen or clicked: its app, its format as the names spell it, and "seen" or "clicked"; null for another event.</summary>
    public static (string App, string Format, string Action)? Promotion(string name)
    {
        var (rest, action) = name.StartsWith(UsageNames.PromoSeenPrefix, StringComparison.Ordinal) ? (name[UsageNames.PromoSeenPrefix.Length..], "seen")
            : name.StartsWith(UsageNames.PromoClickedPrefix, StringComparison.Ordinal) ? (name[UsageNames.PromoClickedPrefix.Length..], "clicked")
            : ("", "");
        foreach (var format in UsageNames.PromoFormats)
        {
            if (rest.Length > format.Length + 1 && rest.StartsWith(format + "_", StringComparison.Ordinal))
            {
                return (rest[(format.Length + 1)..], format, action);
            }
        }

        return null;
    }
}
