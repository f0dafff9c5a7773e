using System.Globalization;

namespace Quillmaren.Game.Level.Medals;

/// <summary>The most seconds of countdown a delivery may take for each medal; gold is the quickest.</summary>
public readonly record struct MedalTimes(float Gold, float Silver, float Bronze)
{
    public Medal MedalFor(float seconds) =>
        !(seconds > 0f) ? Medal.None
        : seconds <= Gold ? Medal.Gold
        : seconds <= Silver ? Medal.Silver
        : seconds <= Bronze ? Medal.Bronze
        : Medal.None;

    /// <summary>
    /// Reads "gold,silver,bronze" in seconds, e.g. "40,50,60"; null unless there are three
    /// positive numbers with gold the quickest and bronze the slowest.
    /// </summary>
    public static MedalTimes? Parse(string? text)
    {
        var parts = (text ?? "").Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length != 3)
        {
            return null;
        }

        Span<float> seconds = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds[i]) || !(seconds[i] > 0f) || !float.IsFinite(seconds[i]))
            {
                return null;
            }
        }

        return seconds[0] <= seconds[1] && seconds[1] <= seconds[2] ? new MedalTimes(seconds[0], seconds[1], seconds[2]) : null;
    }
}
