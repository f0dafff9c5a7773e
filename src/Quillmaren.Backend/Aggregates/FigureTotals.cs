using System.Globalization;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Aggregates;

/// <summary>Every figure's counters summed over its days and apps: one small read, whatever the number of raw rows.</summary>
internal sealed class FigureTotals
{
    private readonly Dictionary<string, Dictionary<string, long>> _byFigure;

    private FigureTotals(Dictionary<string, Dictionary<string, long>> byFigure) => _byFigure = byFigure;

    public static async Task<FigureTotals> ReadAsync(Database database)
    {
        var byFigure = new Dictionary<string, Dictionary<string, long>>(StringComparer.Ordinal);
        foreach (var (figure, subject, count) in await database.QueryAsync(
            "SELECT figure, subject, SUM(count) FROM figure_counts GROUP BY figure, subject",
            row => (row.GetString(0), row.GetString(1), Convert.ToInt64(row.GetValue(2), CultureInfo.InvariantCulture))).ConfigureAwait(false))
        {
            (byFigure.TryGetValue(figure, out var subjects) ? subjects : byFigure[figure] = new(StringComparer.Ordinal))[subject] = count;
        }

        return new FigureTotals(byFigure);
    }

    /// <summary>The figure's total per subject (empty when nothing was counted yet).</summary>
    public IReadOnlyDictionary<string, long> Of(string figure) =>
        _byFigure.TryGetValue(figure, out var subjects) ? subjects : new Dictionary<string, long>();
}
