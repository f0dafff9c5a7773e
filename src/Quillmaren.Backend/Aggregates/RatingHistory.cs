using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Aggregates;

/// <summary>The ratings sent with feedback, day by day in the range (feedback carries no build).</summary>
internal sealed class RatingHistory(Database database)
{
    public async Task<List<RatingDay>> ReadAsync(FigureFilter filter)
    {
        var fromMs = filter.FromDay * FigureFilter.DayMs;
        var toMs = (filter.ToDay + 1) * FigureFilter.DayMs;
        var rows = await database.QueryAsync(
            "SELECT saved_ms, rating FROM feedback_results WHERE saved_ms >= @p0 AND saved_ms < @p1",
            row => (Day: FigureFilter.DayOf(row.GetInt64(0)), Rating: row.GetInt32(1)),
            fromMs,
            toMs).ConfigureAwait(false);
        return [.. rows.GroupBy(row => row.Day).OrderBy(day => day.Key).Select(day => new RatingDay(day.Key, day.Count(), day.Average(row => row.Rating)))];
    }
}

/// <summary>Ratings sent on one day and their average stars.</summary>
public sealed record RatingDay(int Day, int Count, double AverageStars);
