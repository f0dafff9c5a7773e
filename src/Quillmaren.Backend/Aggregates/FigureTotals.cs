using System.Globalization;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Aggregates;

/// <summary>Every figure's counters summed over its apps, per day and in all, for a range of days: one small read, whatever the number of raw rows.</summary>
internal sealed class FigureTotals
{
    private readonly Dictionary<string, Dictionary<string, long>> _byFigure = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<(int Day, string Subject), long>> _byFigureAndDay = new(StringComparer.Ordinal);

    /// <summary>The counters of the days from <paramref name="fromDay"/> to <paramref name="toDay"/>, both included (every day when not given).</summary>
    public static Task<FigureTotals> ReadAsync(Database database, int fromDay = int.MinValue, int toDay = int.MaxValue) =>
        QueryAsync(database, "SELECT figure, day, subject, SUM(count) FROM figure_counts WHERE day >= @p0 AND day <= @p1 GROUP BY figure, day, subject", fromDay, toDay);

    /// <summary>The totals a query gives as (figure, day, subject, count) rows.</summary>
    public static async Task<FigureTotals> QueryAsync(Database database, string sql, params object[] values)
    {
        var totals = new FigureTotals();
        foreach (var (figure, day, subject, count) in await database.QueryAsync(
            sql,
            row => (row.GetString(0), Convert.ToInt32(row.GetValue(1), CultureInfo.InvariantCulture), row.GetString(2), Convert.ToInt64(row.GetValue(3), CultureInfo.InvariantCulture)),
            values).ConfigureAwait(false))
        {
            var subjects = totals._byFigure.TryGetValue(figure, out var found) ? found : totals._byFigure[figure] = new(StringComparer.Ordinal);
            subjects[subject] = subjects.GetValueOrDefault(subject) + count;
            (totals._byFigureAndDay.TryGetValue(figure, out var days) ? days : totals._byFigureAndDay[figure] = [])[(day, subject)] = count;
        }

        return totals;
    }

    /// <summary>The figure's total per subject (empty when nothing was counted yet).</summary>
    public IReadOnlyDictionary<string, long> Of(string figure) =>
        _byFigure.TryGetValue(figure, out var subjects) ? subjects : new Dictionary<string, long>();

    /// <summary>The figure's count per day and subject.</summary>
    public IReadOnlyDictionary<(int Day, string Subject), long> ByDay(string figure) =>
        _byFigureAndDay.TryGetValue(figure, out var days) ? days : new Dictionary<(int Day, string Subject), long>();
}
