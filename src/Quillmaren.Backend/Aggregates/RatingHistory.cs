using System.Globalization;

namespace Quillmaren.Backend.Aggregates;

/// <summary>The ratings of one figure (<see cref="Ratings"/> or <see cref="RatedStars"/>), day by day in the range, from their counters.</summary>
internal static class RatingHistory
{
    public static List<RatingDay> From(FigureTotals totals, string figure) =>
        [.. totals.ByDay(figure)
            .Select(pair => (pair.Key.Day, Stars: int.Parse(pair.Key.Subject, CultureInfo.InvariantCulture), Count: pair.Value))
            .GroupBy(row => row.Day)
            .OrderBy(day => day.Key)
            .Select(day => new RatingDay(day.Key, (int)day.Sum(row => row.Count), day.Sum(row => row.Stars * row.Count) / (double)day.Sum(row => row.Count)))];
}

/// <summary>Ratings sent on one day and their average stars.</summary>
public sealed record RatingDay(int Day, int Count, double AverageStars);
