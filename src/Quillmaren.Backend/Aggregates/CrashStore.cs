/*
 * Parses crash files, stores them and sums them up per build beside the sessions of the same days.
 * Read turns a file's text into a CrashReport, and StoreAsync queues its insert, with the hash as
 * the key that stops duplicates. ReadAsync loads sessions and crashes for a filter, divides both
 * by the split's columns and has Figures build one result per column. Sessions and crashes meet
 * only through an identical build label.
 */
using System.Security.Cryptography;
using System.Text;
using Quillmaren.Backend.Storage;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Aggregates;

/// <summary>
/// The crash files the games send: which build crashed, a signature that groups the same fault (the
/// exception's type and the frame it came from), the last log lines and, from a game that says so, whose
/// install it was (to split the crashes by variant). A file sent twice is kept once.
/// </summary>
internal sealed class CrashStore(WriteQueue writes, TimeProvider time)
{
    public const int MaxBytes = 256 * 1024;
    private const int LastLines = 8;

    public static readonly string[] Tables =
    [
        "CREATE TABLE crash_reports (report_hash TEXT PRIMARY KEY, day INTEGER NOT NULL, build TEXT NOT NULL, signature TEXT NOT NULL, last_lines TEXT NOT NULL, received_ms BIGINT NOT NULL)",
        "CREATE INDEX crash_reports_day ON crash_reports (day, build)",
    ];

    /// <summary>The sixth schema step's column; crashes sent before it belong to no install.</summary>
    public static readonly string[] PlayerColumns = ["ALTER TABLE crash_reports ADD COLUMN install_id TEXT NOT NULL DEFAULT ''"];

    /// <summary>Keeps the report; false when it was already kept.</summary>
    public Task<bool> StoreAsync(CrashReport report, string install = "")
    {
        // Taken before the write is queued, so waiting in the queue cannot move a report to a
        // later day. The day stored is the day of arrival, not of the crash.
        var receivedMs = time.GetUtcNow().ToUnixTimeMilliseconds();
        return writes.WriteAsync(async scope =>
        {
            // A hash already present inserts no row, so the count is 0 and the result false; the
            // first copy keeps its day and install.
            return await Database.ExecuteAsync(
                scope.Connection,
                scope.Transaction,
                "INSERT INTO crash_reports (report_hash, day, build, signature, last_lines, received_ms, install_id) VALUES (@p0, @p1, @p2, @p3, @p4, @p5, @p6) ON CONFLICT (report_hash) DO NOTHING",
                report.Hash,
                FigureFilter.DayOf(receivedMs),
                report.Build,
                report.Signature,
                report.LastLines,
                receivedMs,
                install).ConfigureAwait(false) == 1;
        });
    }

    /// <summary>The figures of each of the split's columns, in its order.</summary>
    public static async Task<List<CrashFigures>> ReadAsync(Database database, FigureFilter filter, FigureSplit? split = null)
    {
        split ??= FigureSplit.None;
        var sessions = await database.QueryAsync(
            "SELECT build, install_id, day, COUNT(*) FROM usage_sessions WHERE seconds IS NULL AND " + FigureFilter.Sql() + " GROUP BY build, install_id, day",
            row => (Build: row.GetString(0), Install: row.GetString(1), Day: row.GetInt32(2), Count: row.GetInt64(3)),
            filter.Values).ConfigureAwait(false);
        // Newest first is needed by Figures, which takes the first crash of each group as the
        // latest.
        var crashes = await database.QueryAsync(
            "SELECT build, signature, last_lines, install_id, day FROM crash_reports WHERE " + FigureFilter.Sql() + " ORDER BY received_ms DESC",
            row => new Crash(row.GetString(0), row.GetString(1), row.GetString(2), row.GetString(3), row.GetInt32(4)),
            filter.Values).ConfigureAwait(false);
        // Divide returns lists in the order of the split's columns for both calls, so index i
        // means the same column in each.
        var crashesByColumn = split.Divide(crashes, crash => (crash.Install, crash.Day));
        return [.. split.Divide(sessions, row => (row.Install, row.Day)).Select((columnSessions, i) => Figures(columnSessions.Select(row => (row.Build, row.Count)), crashesByColumn[i]))];
    }

    private static CrashFigures Figures(IEnumerable<(string Build, long Count)> sessions, List<Crash> crashes)
    {
        var sessionsByBuild = sessions.GroupBy(row => row.Build, StringComparer.Ordinal).ToDictionary(group => group.Key, group => group.Sum(row => row.Count), StringComparer.Ordinal);
        var crashesByBuild = crashes.GroupBy(crash => crash.Build, StringComparer.Ordinal).ToDictionary(group => group.Key, group => (long)group.Count(), StringComparer.Ordinal);
        // The union keeps a build that has crashes but no sessions; it shows 0 sessions and a null
        // crash-free share.
        var builds = sessionsByBuild.Keys.Union(crashesByBuild.Keys, StringComparer.Ordinal).Order(StringComparer.Ordinal)
            .Select(build => new BuildStability(build, sessionsByBuild.GetValueOrDefault(build), crashesByBuild.GetValueOrDefault(build)))
            .ToList();
        // Grouping keeps the newest-first order inside each group, so First gives the latest log
        // lines. The sort is stable, so of two equally common crashes the one seen more recently
        // comes first.
        var top = crashes.GroupBy(crash => (crash.Signature, crash.Build))
            .OrderByDescending(group => group.Count())
            .Take(10)
            .Select(group => new CrashSignature(group.Key.Signature, group.Key.Build, group.Count(), group.First().LastLines))
            .ToList();
        return new CrashFigures(builds, top);
    }

    /// <summary>Reads a crash file as the game writes it; null when it is not one.</summary>
    public static CrashReport? Read(string text)
    {
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        // Gives the first matching line's value, or null without one. The cut skips the name and
        // two more characters, so it depends on the separator that CrashFileFields.Line writes
        // being two long.
        string? Field(string name) => lines.FirstOrDefault(line => line.StartsWith(CrashFileFields.Line(name, ""), StringComparison.Ordinal))?[(name.Length + 2)..].Trim();
        var version = Field(CrashFileFields.Version);
        var commit = Field(CrashFileFields.Commit);
        var blank = Array.IndexOf(lines, "");
        // The first empty line ends the header, and the exception must stand directly below it. A
        // missing, empty or overlong version or commit also rejects the file.
        if (version is not { Length: > 0 and <= 32 } || commit is not { Length: > 0 and <= 64 } || blank < 0 || blank + 1 >= lines.Length || lines[blank + 1].Length == 0)
        {
            return null;
        }

        var exception = lines[blank + 1];
        var type = exception.Split(':', 2)[0].Trim();
        var frame = lines.Skip(blank + 2).FirstOrDefault(line => line.TrimStart().StartsWith("at ", StringComparison.Ordinal))?.Trim();
        var method = frame?.Split(" in ", 2)[0];
        var signature = Clip(method is null ? exception : type + " " + method, 300);
        var logStart = Array.IndexOf(lines, CrashFileFields.LastLogLines);
        // Without the log marker the report is still kept, with empty last lines.
        var last = logStart < 0 ? [] : lines.Skip(logStart + 1).Where(line => line.Length > 0).TakeLast(LastLines).Select(line => Clip(line, 300));
        return new CrashReport(
            Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text))),
            AnalyticsBatch.BuildLabel(version, commit),
            signature,
            string.Join('\n', last));
    }

    private sealed record Crash(string Build, string Signature, string LastLines, string Install, int Day);

    /// <summary>
    /// The ellipsis counts towards the length: 301 characters cut to 300 keep 299 and the mark.
    /// </summary>
    private static string Clip(string text, int length) => text.Length <= length ? text : text[..(length - 1)] + "…";
}
