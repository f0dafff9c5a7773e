using System.Data.Common;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Rules;

/// <summary>One change of the remote setup: who made it, when, and the whole setup before and after.</summary>
public sealed record SetupChange(long Id, long SavedMs, string Who, string Before, string After);

/// <summary>A setup waiting for its time, applied at <see cref="DoneMs"/>, or called off.</summary>
public sealed record ScheduledSetup(long Id, long DueMs, string Who, string Setup, long? DoneMs, bool CalledOff)
{
    public string State => CalledOff ? "called off" : DoneMs is null ? "waiting" : "applied";
}

/// <summary>
/// The remote setup in the database: the defaults (remote_values), the rules and experiments, every
/// change with the setup before and after, and changes scheduled for later. Each change runs in one
/// transaction that first takes the rules row, so two edits at once never both read the same "before".
/// Scheduled changes are applied when the setup is next read after their time.
/// </summary>
internal sealed class RulesBook(Database database, WriteQueue writes, TimeProvider time)
{
    public const string ScheduleWho = "schedule";

    public static string[] Tables(SqlDialect dialect) =>
    [
        "CREATE TABLE remote_rules (id INTEGER PRIMARY KEY, setup TEXT NOT NULL)",
        "INSERT INTO remote_rules (id, setup) VALUES (1, '{}')",
        $"CREATE TABLE remote_changes (id {dialect.IdentityColumn}, saved_ms BIGINT NOT NULL, who TEXT NOT NULL, before_setup TEXT NOT NULL, after_setup TEXT NOT NULL)",
        $"CREATE TABLE remote_schedule (id {dialect.IdentityColumn}, due_ms BIGINT NOT NULL, who TEXT NOT NULL, setup TEXT NOT NULL, done_ms BIGINT, called_off INTEGER NOT NULL DEFAULT 0)",
    ];

    /// <summary>The setup in force now, once every scheduled change that is due has been applied.</summary>
    public async Task<RemoteSetup> CurrentAsync()
    {
        var now = Now;
        var due = await database.QueryAsync("SELECT COUNT(*) FROM remote_schedule WHERE done_ms IS NULL AND called_off = 0 AND due_ms <= @p0", row => row.GetInt64(0), now).ConfigureAwait(false);
        if (due[0] > 0)
        {
            await writes.WriteAsync(scope => ApplyDueAsync(scope.Connection, scope.Transaction, now)).ConfigureAwait(false);
        }

        await using var connection = await database.OpenAsync().ConfigureAwait(false);
        return await ReadAsync(connection, null).ConfigureAwait(false);
    }

    /// <summary>Puts the setup <paramref name="change"/> makes of the current one in force and records it; false when it changed nothing.</summary>
    public Task<bool> ChangeAsync(string who, Func<RemoteSetup, RemoteSetup> change) =>
        writes.WriteAsync(async scope =>
        {
            var (connection, transaction) = (scope.Connection, scope.Transaction);
            await LockAsync(connection, transaction).ConfigureAwait(false);
            var before = await ReadAsync(connection, transaction).ConfigureAwait(false);
            return await PutAsync(connection, transaction, who, before, change(before)).ConfigureAwait(false);
        });

    /// <summary>Brings back the setup exactly as change <paramref name="changeId"/> left it; false when there is no such change.</summary>
    public async Task<bool> RollBackAsync(long changeId, string who)
    {
        var after = await database.QueryAsync("SELECT after_setup FROM remote_changes WHERE id = @p0", row => row.GetString(0), changeId).ConfigureAwait(false);
        if (after.Count == 0 || SetupJson.Read(after[0], RemoteSetup.Empty.Values, out _) is not { } setup)
        {
            return false;
        }

        await ChangeAsync($"{who} (rollback to change {changeId})", _ => setup).ConfigureAwait(false);
        return true;
    }

    public Task<bool> ScheduleAsync(DateTimeOffset due, string who, string rulesText) => writes.WriteAsync(async scope =>
    {
        await Database.ExecuteAsync(scope.Connection, scope.Transaction, "INSERT INTO remote_schedule (due_ms, who, setup) VALUES (@p0, @p1, @p2)", due.ToUnixTimeMilliseconds(), who, rulesText).ConfigureAwait(false);
        return true;
    });

    /// <summary>Calls off a change still waiting; false when there is none such.</summary>
    public Task<bool> CallOffAsync(long id) => writes.WriteAsync(async scope =>
    {
        return await Database.ExecuteAsync(scope.Connection, scope.Transaction, "UPDATE remote_schedule SET called_off = 1 WHERE id = @p0 AND done_ms IS NULL AND called_off = 0", id).ConfigureAwait(false) > 0;
    });

    /// <summary>Newest first.</summary>
    public Task<List<SetupChange>> HistoryAsync(int most = 100) => database.QueryAsync(
        "SELECT id, saved_ms, who, before_setup, after_setup FROM remote_changes ORDER BY id DESC LIMIT @p0",
        row => new SetupChange(row.GetInt64(0), row.GetInt64(1), row.GetString(2), row.GetString(3), row.GetString(4)),
        most);

    public Task<List<ScheduledSetup>> ScheduleListAsync() => database.QueryAsync(
        "SELECT id, due_ms, who, setup, done_ms, called_off FROM remote_schedule ORDER BY due_ms DESC, id DESC LIMIT 50",
        row => new ScheduledSetup(row.GetInt64(0), row.GetInt64(1), row.GetString(2), row.GetString(3), row.IsDBNull(4) ? null : row.GetInt64(4), row.GetInt32(5) != 0));

    private long Now => time.GetUtcNow().ToUnixTimeMilliseconds();

    private async Task<bool> ApplyDueAsync(DbConnection connection, DbTransaction transaction, long now)
    {
        await LockAsync(connection, transaction).ConfigureAwait(false);
        var due = new List<(long Id, string Setup)>();
        await Database.EachRowAsync(connection, transaction, "SELECT id, setup FROM remote_schedule WHERE done_ms IS NULL AND called_off = 0 AND due_ms <= @p0 ORDER BY due_ms, id", row => due.Add((row.GetInt64(0), row.GetString(1))), now).ConfigureAwait(false);
        foreach (var (id, text) in due)
        {
            var before = await ReadAsync(connection, transaction).ConfigureAwait(false);
            // Checked when scheduled; the defaults may have changed since, so it is checked again.
            if (SetupJson.Read(text, before.Values, out _) is { } after)
            {
                await PutAsync(connection, transaction, $"{ScheduleWho} {id}", before, after).ConfigureAwait(false);
            }

            await Database.ExecuteAsync(connection, transaction, "UPDATE remote_schedule SET done_ms = @p0 WHERE id = @p1", now, id).ConfigureAwait(false);
        }

        return true;
    }

    private async Task<bool> PutAsync(DbConnection connection, DbTransaction transaction, string who, RemoteSetup before, RemoteSetup after)
    {
        var beforeText = SetupJson.Write(before);
        var afterText = SetupJson.Write(after);
        if (beforeText == afterText)
        {
            return false;
        }

        await Database.ExecuteAsync(connection, transaction, "DELETE FROM remote_values").ConfigureAwait(false);
        if (after.Values.Count > 0)
        {
            await RowsInsert.RunAsync(connection, transaction, "INSERT INTO remote_values (name, value)", [.. after.Values.Select(pair => new object[] { pair.Key, pair.Value })]).ConfigureAwait(false);
        }

        await Database.ExecuteAsync(connection, transaction, "UPDATE remote_rules SET setup = @p0 WHERE id = 1", SetupJson.Write(after, withValues: false)).ConfigureAwait(false);
        await Database.ExecuteAsync(connection, transaction, "INSERT INTO remote_changes (saved_ms, who, before_setup, after_setup) VALUES (@p0, @p1, @p2, @p3)", Now, who, beforeText, afterText).ConfigureAwait(false);
        return true;
    }

    // A write of the one rules row: on PostgreSQL it holds the row until commit; SQLite has one writer anyway.
    private static Task<int> LockAsync(DbConnection connection, DbTransaction transaction) =>
        Database.ExecuteAsync(connection, transaction, "UPDATE remote_rules SET setup = setup WHERE id = 1");

    private static async Task<RemoteSetup> ReadAsync(DbConnection connection, DbTransaction? transaction)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        await Database.EachRowAsync(connection, transaction, "SELECT name, value FROM remote_values", row => values.Add(row.GetString(0), row.GetString(1))).ConfigureAwait(false);
        var rules = await Database.ScalarAsync(connection, transaction, "SELECT setup FROM remote_rules WHERE id = 1").ConfigureAwait(false);
        return SetupJson.Read(rules as string ?? "{}", values, out var problem)
            ?? throw new InvalidOperationException($"The stored rules are not a setup: {problem}");
    }
}
