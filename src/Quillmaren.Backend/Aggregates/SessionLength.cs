/*
 * Counts session lengths in seconds per fixed band for the player figures, and returns bands with
 * a count of zero too.
 */
namespace Quillmaren.Backend.Aggregates;

/// <summary>Session lengths in the bands a maker reads them by.</summary>
internal static class SessionLength
{
    /// <summary>
    /// Ascending, with exclusive upper bounds: Buckets takes the first match, so 59 is "under 1
    /// min" and 60 is "1–5 min".
    /// </summary>
    private static readonly (string Label, int UpToSeconds)[] Bands =
        [("under 1 min", 60), ("1–5 min", 300), ("5–15 min", 900), ("15–30 min", 1800), ("30 min and more", int.MaxValue)];

    public static List<(string Label, int Count)> Buckets(IReadOnlyList<int> seconds)
    {
        var counts = new int[Bands.Length];
        foreach (var length in seconds)
        {
            counts[Array.FindIndex(Bands, band => length < band.UpToSeconds)]++;
        }

        return [.. Bands.Select((band, i) => (band.Label, counts[i]))];
    }
}
