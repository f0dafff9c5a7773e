/*
 * Turns level events into figures from two sources: names of kind time or fail become rows in
 * usage_levels, while begins, completions and fails come from the counters of LevelFunnel.
 * RecordAsync writes in the caller's transaction and lets Read decide which events earn a row.
 * ReadAsync queries the rows, divides them over the split's columns and pairs each column by
 * position with its totals. Figures then merges both sources by level number, and Level computes
 * one level's median, causes and fail points.
 */
using System.Data.Common;
using System.Globalization;
using Quillmaren.Backend.Admin;
using Quillmaren.Backend.Storage;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Aggregates;

/// <summary>
/// What happened in the levels: begun, delivered and failed from the counters (every build), how
/// fast and where it failed from the rows kept here, one per delivery time or fail.
/// </summary>
internal sealed class LevelFacts(Database database)
{
    /// <summary>
    /// These values are stored in the kind column, so changing one leaves the rows already written
    /// unmatched. Read also yields lower-cased outcomes such as "failed", which differ from "fail"
    /// and therefore earn no row.
    /// </summary>
    private const string Timed = "time";
    private const string Failed = "fail";

    public static readonly string[] Tables =
    [
        "CREATE TABLE usage_levels (event_id TEXT PRIMARY KEY, install_id TEXT NOT NULL, day INTEGER NOT NULL, build TEXT NOT NULL, level INTEGER NOT NULL, kind TEXT NOT NULL, seconds INTEGER, cause TEXT, x INTEGER, z INTEGER)",
        "CREATE INDEX usage_levels_day ON usage_levels (day, build)",
    ];

    /// <summary>
    /// The values must follow the column order of the INSERT. A null from the lambda tells
    /// InsertAsync to write no row for that event.
    /// </summary>
    public static Task RecordAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<UsageEvent> events) =>
        UsageFacts.InsertAsync(connection, transaction, "INSERT INTO usage_levels (event_id, install_id, day, build, level, kind, seconds, cause, x, z)", events, e =>
            Read(e.Name) is { Kind: Timed or Failed } fact ? [e.Id, e.Install, e.Day, e.Build, fact.Level, fact.Kind, Or(fact.Seconds), Or(fact.Cause), Or(fact.X), Or(fact.Z)] : null);

    /// <summary>The figures of each of the split's columns, their begins and outcomes from <paramref name="totals"/> (the columns' counters; read when not given).</summary>
    public async Task<List<LevelFigures>> ReadAsync(FigureFilter filter, FigureSplit? split = null, IReadOnlyList<FigureTotals>? totals = null)
    {
        split ??= FigureSplit.None;
        var rows = await database.QueryAsync(
            "SELECT install_id, day, level, kind, seconds, cause, x, z FROM usage_levels WHERE " + FigureFilter.Sql(),
            row => (Install: row.GetString(0), Day: row.GetInt32(1), Fact: new LevelFact(row.GetInt32(2), row.GetString(3), row.IsDBNull(4) ? null : row.GetInt32(4), row.IsDBNull(5) ? null : row.GetString(5), row.IsDBNull(6) ? null : row.GetInt32(6), row.IsDBNull(7) ? null : row.GetInt32(7))),
            filter.Values).ConfigureAwait(false);
        // One entry per column, in column order, since the result below looks them up by index;
        // totals passed in must keep that order too.
        totals ??= await Task.WhenAll(split.Columns.Select(column => split.TotalsAsync(database, column, filter.FromDay, filter.ToDay))).ConfigureAwait(false);
        var byColumn = split.Divide(rows, row => (row.Install, row.Day));
        return [.. byColumn.Select((columnRows, i) => Figures(columnRows.Select(row => row.Fact), totals[i]))];
    }

    private static LevelFigures Figures(IEnumerable<LevelFact> rows, FigureTotals totals)
    {
        var outcomes = totals.Of(LevelFunnel.Name)
            .Select(pair => (Outcome: LevelFunnel.Read(pair.Key), Count: (int)pair.Value))
            .Where(pair => pair.Outcome is not null)
            .ToDictionary(pair => pair.Outcome!.Value, pair => pair.Count);
        var facts = rows.ToLookup(row => row.Level);
        // The union keeps a level known only from rows or only from counters; the lookup gives an
        // empty sequence for a level without rows.
        return new LevelFigures([.. facts.Select(level => level.Key).Union(outcomes.Keys.Select(outcome => outcome.Level)).Order()
            .Select(level => Level(level, facts[level], outcomes))]);
    }

    /// <summary>The level fact an event name tells, or null for another kind of event.</summary>
    public static LevelFact? Read(string name)
    {
        if (EventNames.Level(name) is { } outcome)
        {
            return new LevelFact(outcome.Level, outcome.Outcome.ToLowerInvariant(), null, null, null, null);
        }

        // After the prefix, "7_95" means level 7 in 95 seconds; another number of pieces, or a
        // piece that is not plain digits, falls through to the next check.
        if (name.StartsWith(UsageNames.LevelTimePrefix, StringComparison.Ordinal)
            && name[UsageNames.LevelTimePrefix.Length..].Split('_') is [var level, var seconds]
            && Whole(level) is { } timed && Whole(seconds) is { } taken)
        {
            return new LevelFact(timed, Timed, taken, null, null, null);
        }

        // After the prefix, "7_rock_-12_40" gives level 7, cause "rock" and the point (-12, 40). A
        // cause with an underscore would make a fifth piece and so yield null.
        return name.StartsWith(UsageNames.FailedAtPrefix, StringComparison.Ordinal)
            && name[UsageNames.FailedAtPrefix.Length..].Split('_') is [var failedLevel, { Length: > 0 and <= 32 } cause, var x, var z]
            && Whole(failedLevel) is { } failed && Signed(x) is { } atX && Signed(z) is { } atZ
            ? new LevelFact(failed, Failed, null, cause, atX, atZ)
            : null;
    }

    private static LevelRow Level(int number, IEnumerable<LevelFact> level, Dictionary<(int Level, string Outcome), int> outcomes)
    {
        int Count(string outcome) => outcomes.GetValueOrDefault((number, outcome));
        // With an even count the median is the upper of the two middle values: 40, 50, 70, 90
        // gives index 2, so 70. No times gives null, not zero.
        var times = level.Where(fact => fact.Kind == Timed).Select(fact => fact.Seconds!.Value).Order().ToList();
        var fails = level.Where(fact => fact.Kind == Failed).ToList();
        return new LevelRow(
            number,
            Count("Begin"),
            Count("Completed"),
            Count("Failed"),
            times.Count == 0 ? null : times[times.Count / 2],
            [.. fails.GroupBy(fact => fact.Cause!, StringComparer.Ordinal).OrderByDescending(cause => cause.Count()).Select(cause => (cause.Key, cause.Count()))],
            [.. fails.Select(fact => new FailPoint(fact.Cause!, fact.X!.Value, fact.Z!.Value))]);
    }

    /// <summary>
    /// NumberStyles.None refuses signs, spaces and separators; a number beyond int gives null as
    /// well, so the name is then no level fact.
    /// </summary>
    private static int? Whole(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : null;

    private static int? Signed(string text) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : null;

    private static object Or(object? value) => value ?? DBNull.Value;
}
