using System.Globalization;
using Microsoft.AspNetCore.Http;
using Quillmaren.Backend.Aggregates;

namespace Quillmaren.Backend.Admin;

/// <summary>
/// The dashboard's date range, build and split from its address (?from=2027-01-01&amp;to=2027-01-31&amp;build=…&amp;split=experiment):
/// the last 30 days, every build and no split unless it says otherwise.
/// </summary>
internal static class FilterQuery
{
    public const int DefaultDays = 30;
    public const int MostDays = 400;

    public static FigureFilter Read(IQueryCollection query, int today)
    {
        var to = Day(query["to"]) ?? today;
        var from = Day(query["from"]) ?? to - DefaultDays + 1;
        if (from > to)
        {
            (from, to) = (to, from);
        }

        var build = query["build"].ToString().Trim();
        return new FigureFilter(Math.Max(from, to - MostDays + 1), to, build.Length <= Contracts.AnalyticsBatch.MaxFieldLength ? build : "")
        {
            // Only an experiment with players splits the figures; the queries check the name against those.
            Split = query["split"].ToString(),
        };
    }

    public static string Text(int day) => FigureFilter.Date(day).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static int? Day(string? text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? FigureFilter.DayOf(date) : null;
}
