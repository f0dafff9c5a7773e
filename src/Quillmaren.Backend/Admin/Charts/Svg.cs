using System.Globalization;

namespace Quillmaren.Backend.Admin.Charts;

/// <summary>Numbers as SVG attributes want them: invariant, one decimal.</summary>
internal static class Svg
{
    public static string N(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    public static string Percent(double? share) => share is { } value ? value.ToString("0%", CultureInfo.InvariantCulture) : "–";
}
