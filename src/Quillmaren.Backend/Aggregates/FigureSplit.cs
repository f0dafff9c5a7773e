using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Aggregates;

/// <summary>
/// The columns every figure is shown in: every player alone, or, split by an experiment, every player,
/// each variant and those in none. A player counts for their variant from the day they joined it
/// (what they did before, and players never in it, count as no variant); the counters were split the
/// same way as the events arrived.
/// </summary>
internal sealed class FigureSplit
{
    private readonly Dictionary<string, (string Variant, int FirstDay)> _players;

    private FigureSplit(string experiment, IReadOnlyList<FigureColumn> columns, Dictionary<string, (string Variant, int FirstDay)> players)
    {
        Experiment = experiment;
        Columns = columns;
        _players = players;
    }

    /// <summary>One column of every player.</summary>
    public static FigureSplit None { get; } = new("", [FigureColumn.All], new(StringComparer.Ordinal));

    /// <summary>The experiment split by, or "" for none.</summary>
    public string Experiment { get; }

    public IReadOnlyList<FigureColumn> Columns { get; }

    /// <summary>The split by <paramref name="experiment"/>'s variants, as its players joined them.</summary>
    public static async Task<FigureSplit> ReadAsync(Database database, string experiment)
    {
        var players = (await database.QueryAsync(
            "SELECT install_id, variant, first_day FROM experiment_players WHERE experiment = @p0",
            row => (Install: row.GetString(0), Variant: row.GetString(1), FirstDay: row.GetInt32(2)),
            experiment).ConfigureAwait(false)).ToDictionary(player => player.Install, player => (player.Variant, player.FirstDay), StringComparer.Ordinal);
        var variants = players.Values.Select(player => player.Variant).Distinct().Order(StringComparer.Ordinal);
        return new(experiment, [FigureColumn.All, .. variants.Select(variant => new FigureColumn(ColumnKind.Variant, variant)), FigureColumn.NoVariant], players);
    }

    /// <summary>Whether what the player did on <paramref name="day"/> counts in <paramref name="column"/>.</summary>
    public bool Counts(FigureColumn column, string install, int day)
    {
        var joined = _players.TryGetValue(install, out var player) && day >= player.FirstDay;
        return column.Kind switch
        {
            ColumnKind.All => true,
            ColumnKind.Variant => joined && player.Variant == column.Variant,
            _ => !joined,
        };
    }

    /// <summary>Each column's rows of <paramref name="rows"/>, in the order of <see cref="Columns"/>.</summary>
    public List<List<T>> Divide<T>(IReadOnlyList<T> rows, Func<T, (string Install, int Day)> whose) =>
        [.. Columns.Select(column => Columns.Count == 1 ? [.. rows] : rows.Where(row => whose(row) is var (install, day) && Counts(column, install, day)).ToList())];

    /// <summary>The column's counters for the days from <paramref name="fromDay"/> to <paramref name="toDay"/>.</summary>
    public Task<FigureTotals> TotalsAsync(Database database, FigureColumn column, int fromDay, int toDay) => column.Kind switch
    {
        ColumnKind.All => FigureTotals.ReadAsync(database, fromDay, toDay),
        ColumnKind.Variant => FigureTotals.QueryAsync(
            database,
            "SELECT figure, day, subject, SUM(count) FROM figure_variant_counts WHERE experiment = @p2 AND variant = @p3 AND day >= @p0 AND day <= @p1 GROUP BY figure, day, subject",
            fromDay,
            toDay,
            Experiment,
            column.Variant),
        // Every count less those of the variants: what came before a player joined, or from players never in it.
        _ => FigureTotals.QueryAsync(
            database,
            "SELECT figure, day, subject, SUM(count) FROM (SELECT figure, day, subject, count FROM figure_counts WHERE day >= @p0 AND day <= @p1 UNION ALL SELECT figure, day, subject, -count FROM figure_variant_counts WHERE experiment = @p2 AND day >= @p0 AND day <= @p1) AS c GROUP BY figure, day, subject HAVING SUM(count) <> 0",
            fromDay,
            toDay,
            Experiment),
    };
}
