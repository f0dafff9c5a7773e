/*
 * Records who was active and how long sessions ran, and derives daily and monthly actives, session
 * averages and weekly retention cohorts. RecordAsync writes three tables in the caller's
 * transaction: activity, first days and sessions. ReadAsync loads activity over a wider span than
 * the filter, first days and sessions within it, and divides each over the split's columns.
 * Figures then builds one column's result, with ActiveByDay using the wider activity and Cohorts
 * working from the column's first days plus the undivided return days.
 */
using System.Data.Common;
using System.Globalization;
using Quillmaren.Backend.Storage;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Aggregates;

/// <summary>Who played on which day with which build, and the sessions: active players, sessions per player and their length, retention.</summary>
internal sealed class PlayerFacts(Database database)
{
    /// <summary>
    /// Must stay ascending: ReadAsync takes the last entry as the forward reach of its activity
    /// query. The order is also that of the shares in RetentionCohort.Back.
    /// </summary>
    private static readonly int[] RetentionDays = [1, 7, 30];

    public static readonly string[] Tables =
    [
        "CREATE TABLE usage_players (install_id TEXT NOT NULL, day INTEGER NOT NULL, build TEXT NOT NULL, PRIMARY KEY (install_id, day, build))",
        "CREATE INDEX usage_players_day ON usage_players (day, build)",
        "CREATE TABLE usage_sessions (event_id TEXT PRIMARY KEY, install_id TEXT NOT NULL, day INTEGER NOT NULL, build TEXT NOT NULL, seconds INTEGER)",
        "CREATE INDEX usage_sessions_day ON usage_sessions (day, build)",
        // Each player's first day with each build, and with any build under "": the cohorts without reading all history.
        "CREATE TABLE usage_first_seen (install_id TEXT NOT NULL, build TEXT NOT NULL, first_day INTEGER NOT NULL, PRIMARY KEY (install_id, build))",
        "CREATE INDEX usage_first_seen_day ON usage_first_seen (build, first_day)",
    ];

    public static async Task RecordAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<UsageEvent> events)
    {
        // Events without an install id count for no player, though their sessions are still stored
        // below. Distinct reduces a batch of many events to one row per player, day and build.
        var days = events.Where(e => e.Install.Length > 0).Select(e => (e.Install, e.Day, e.Build)).Distinct()
            .Select(row => new object[] { row.Install, row.Day, row.Build }).ToList();
        if (days.Count > 0)
        {
            await RowsInsert.RunAsync(connection, transaction, "INSERT INTO usage_players (install_id, day, build)", days, "ON CONFLICT DO NOTHING").ConfigureAwait(false);
            // Each player gets a further row under the any-build key. DistinctBy leaves one row
            // per conflict key, since PostgreSQL refuses an ON CONFLICT DO UPDATE that touches the
            // same row twice in one statement.
            var firsts = days.Concat(days.Select(row => new object[] { row[0], row[1], "" })).DistinctBy(row => ((string)row[0], (string)row[2])).ToList();
            // Keeps the earliest day whatever the order of arrival: with 100 stored, a 98 replaces
            // it and a 103 changes nothing.
            await RowsInsert.RunAsync(
                connection,
                transaction,
                "INSERT INTO usage_first_seen (install_id, first_day, build)",
                firsts,
                "ON CONFLICT (install_id, build) DO UPDATE SET first_day = excluded.first_day WHERE excluded.first_day < usage_first_seen.first_day").ConfigureAwait(false);
        }

        // A start and an end are separate rows, told apart by seconds: NULL for a start, the
        // length for an end. Nothing pairs them, so a session that never reports its end still
        // counts as started.
        await UsageFacts.InsertAsync(connection, transaction, "INSERT INTO usage_sessions (event_id, install_id, day, build, seconds)", events, e =>
            SessionSeconds(e.Name) is { } seconds ? [e.Id, e.Install, e.Day, e.Build, seconds < 0 ? DBNull.Value : seconds] : null).ConfigureAwait(false);
    }

    /// <summary>The days after the first on which retention is counted.</summary>
    public static IReadOnlyList<int> RetentionDayNumbers => RetentionDays;

    /// <summary>The figures of each of the split's columns, in its order.</summary>
    public async Task<List<PlayerFigures>> ReadAsync(FigureFilter filter, int today, FigureSplit? split = null)
    {
        split ??= FigureSplit.None;

        // A month back for the monthly players, a month on for the last cohort's day 30.
        var activity = await database.QueryAsync(
            "SELECT install_id, day FROM usage_players WHERE " + FigureFilter.Sql(),
            row => (Install: row.GetString(0), Day: row.GetInt32(1)),
            filter.FromDay - 29,
            filter.ToDay + RetentionDays[^1],
            filter.Build).ConfigureAwait(false);
        var firsts = await database.QueryAsync(
            "SELECT install_id, first_day FROM usage_first_seen WHERE build = @p0 AND first_day >= @p1 AND first_day <= @p2",
            row => (Install: row.GetString(0), Day: row.GetInt32(1)),
            filter.Build,
            filter.FromDay,
            filter.ToDay).ConfigureAwait(false);
        var sessions = await database.QueryAsync(
            "SELECT install_id, day, seconds FROM usage_sessions WHERE " + FigureFilter.Sql(),
            row => (Install: row.GetString(0), Day: row.GetInt32(1), Seconds: row.IsDBNull(2) ? (int?)null : row.GetInt32(2)),
            filter.Values).ConfigureAwait(false);

        // A cohort's players count in a column by their first day; their return days whatever column they fall in later.
        var returns = activity.ToLookup(a => a.Install, a => a.Day, StringComparer.Ordinal);
        var activityByColumn = split.Divide(activity, a => a);
        var firstsByColumn = split.Divide(firsts, f => f);
        var sessionsByColumn = split.Divide(sessions, s => (s.Install, s.Day));
        return [.. split.Columns.Select((_, i) => Figures(filter, activityByColumn[i], [.. sessionsByColumn[i].Select(s => s.Seconds)], Cohorts(returns, firstsByColumn[i], today)))];
    }

    private static PlayerFigures Figures(FigureFilter filter, List<(string Install, int Day)> activity, List<int?> sessions, List<RetentionCohort> cohorts)
    {
        // The activity reaches beyond the filter on both sides, so it is narrowed for the player
        // count; ActiveByDay needs the earlier days for its look back.
        var inRange = activity.Where(a => a.Day >= filter.FromDay && a.Day <= filter.ToDay).ToList();
        var players = inRange.Select(a => a.Install).Distinct(StringComparer.Ordinal).Count();
        var starts = sessions.Count(seconds => seconds is null);
        var lengths = sessions.Where(seconds => seconds is not null).Select(seconds => seconds!.Value).ToList();
        return new PlayerFigures(
            ActiveByDay(activity, filter),
            players,
            starts,
            players == 0 ? 0 : starts / (double)players,
            lengths.Count == 0 ? 0 : lengths.Average(),
            SessionLength.Buckets(lengths),
            cohorts);
    }

    /// <summary>-1 for a session's start, its length for its end, null for another event.</summary>
    private static int? SessionSeconds(string name)
    {
        // -1 cannot be mistaken for a length, because NumberStyles.None accepts no sign in the end
        // event's number.
        if (name == UsageNames.SessionStart)
        {
            return -1;
        }

        return name.StartsWith(UsageNames.SessionEndPrefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(UsageNames.SessionEndPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)
            ? seconds
            : null;
    }

    private static List<DailyActive> ActiveByDay(List<(string Install, int Day)> activity, FigureFilter filter)
    {
        // Sets, because a player using two builds on one day has two rows for it.
        var byDay = activity.GroupBy(a => a.Day).ToDictionary(group => group.Key, group => group.Select(a => a.Install).ToHashSet(StringComparer.Ordinal));
        var daily = new List<DailyActive>(filter.Days);
        for (var day = filter.FromDay; day <= filter.ToDay; day++)
        {
            var month = new HashSet<string>(StringComparer.Ordinal);
            // Thirty days including the day itself: day 100 unites 71 to 100, and a player active
            // on several of them counts once.
            for (var back = day - 29; back <= day; back++)
            {
                if (byDay.TryGetValue(back, out var installs))
                {
                    month.UnionWith(installs);
                }
            }

            daily.Add(new DailyActive(day, byDay.TryGetValue(day, out var active) ? active.Count : 0, month.Count));
        }

        return daily;
    }

    // A cohort is the players first seen in one week (Monday on); day N counts those back exactly N days after their first day.
    private static List<RetentionCohort> Cohorts(ILookup<string, int> days, List<(string Install, int Day)> firstDays, int today)
    {
        var firsts = firstDays.Select(player => (player.Install, First: player.Day));
        // Each share divides by only those players whose day N has come. With today 110, N 7 and
        // first days 102 and 106 in one week, 109 has come but 113 has not, so the divisor is 1.
        // The share is null when day N has come for none.
        return firsts
            .GroupBy(player => WeekStart(player.First))
            .OrderBy(week => week.Key)
            .Select(week => new RetentionCohort(
                week.Key,
                week.Count(),
                [.. RetentionDays.Select(n => week.Any(player => player.First + n <= today)
                    ? week.Count(player => player.First + n <= today && days[player.Install].Contains(player.First + n)) / (double)week.Count(player => player.First + n <= today)
                    : (double?)null)]))
            .ToList();
    }

    /// <summary>
    /// DayOfWeek starts with Sunday as 0, so adding 6 modulo 7 gives the days to step back: Monday
    /// 0, Wednesday 2, Sunday 6.
    /// </summary>
    private static int WeekStart(int day) => day - ((int)FigureFilter.Date(day).DayOfWeek + 6) % 7;
}
