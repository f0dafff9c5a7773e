/*
 * Measures how many rows a second one database connection can commit, as a ceiling to hold a
 * service's own rate against. MeasureAsync creates the scratch table, passes each way of inserting
 * to RateAsync as a delegate, and drops the table at the end even when a way fails. RateAsync owns
 * the transactions: an insert method only adds the rows of one commit and must not commit itself.
 * The ways run one after another on the same connection, and all take their rows from Row.
 */
using System.Data.Common;
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Bench;

/// <summary>
/// What the database itself takes from one client, with no service in front: rows of the event
/// table's shape and key into a scratch table, for a few seconds each way — a multi-row INSERT of
/// 200 rows a commit, and the database's fastest way (COPY on PostgreSQL, one prepared INSERT a row
/// on SQLite) at 200 and at 10,000 rows a commit.
/// </summary>
internal static class IngestFloor
{
    private const int Batch = 200;
    private const int LargeCommit = 10_000;

    private static readonly TimeSpan Each = TimeSpan.FromSeconds(3);

    public static async Task<List<(string Way, double RowsPerSecond)>> MeasureAsync(Database database)
    {
        await using var connection = await database.OpenAsync();
        await Database.ExecuteAsync(connection, null, "CREATE TABLE bench_floor " + SqlDialect.EventColumns);
        try
        {
            var ways = new List<(string, double)> { ($"multi-row INSERT, {Batch} rows a commit", await RateAsync(connection, Batch, MultiRowInsertAsync)) };
            foreach (var rows in new[] { Batch, LargeCommit })
            {
                // Any connection that is not PostgreSQL's is treated as SQLite. The COPY lambda
                // ignores the transaction it is given, because COPY runs inside whichever
                // transaction is open on its connection.
                ways.Add(connection is NpgsqlConnection postgres
                    ? ($"COPY (binary), {rows} rows a commit", await RateAsync(connection, rows, (_, _, first, count) => CopyAsync(postgres, first, count)))
                    : ($"prepared INSERT a row, {rows} rows a commit", await RateAsync(connection, rows, PreparedInsertAsync)));
            }

            return ways;
        }
        finally
        {
            await Database.ExecuteAsync(connection, null, "DROP TABLE bench_floor");
        }
    }

    private static async Task<double> RateAsync(DbConnection connection, int perCommit, Func<DbConnection, DbTransaction, int, int, Task> insert)
    {
        var rows = 0;
        var took = Stopwatch.StartNew();
        // The clock is checked only between commits, so a commit under way at 3 s still finishes
        // and its rows count. The running total doubles as the next commit's first row number: 0,
        // 200, 400 and so on.
        while (took.Elapsed < Each)
        {
            await using var transaction = await connection.BeginTransactionAsync();
            await insert(connection, transaction, rows, perCommit);
            await transaction.CommitAsync();
            rows += perCommit;
        }

        // Empties the table so that the next way does not insert into an index already filled by
        // this one.
        await Database.ExecuteAsync(connection, null, "DELETE FROM bench_floor");
        return rows / took.Elapsed.TotalSeconds;
    }

    private static async Task MultiRowInsertAsync(DbConnection connection, DbTransaction transaction, int first, int count)
    {
        var rows = Enumerable.Range(first, count).Select(Row).ToList();
        await RowsInsert.RunAsync(connection, transaction, "INSERT INTO bench_floor (event_id, day, app, channel, name, event_ms, received_ms)", rows);
    }

    private static async Task PreparedInsertAsync(DbConnection connection, DbTransaction transaction, int first, int count)
    {
        // Row(first) only gives the command its seven parameters. The loop overwrites their values
        // before the first execution, so this row is not inserted. The command is prepared once
        // per commit and reused for each of its rows.
        await using var command = (SqliteCommand)Database.Command(connection, transaction, "INSERT INTO bench_floor VALUES (@p0, @p1, @p2, @p3, @p4, @p5, @p6)", Row(first));
        command.Prepare();
        for (var i = first; i < first + count; i++)
        {
            var row = Row(i);
            for (var column = 0; column < row.Length; column++)
            {
                command.Parameters[column].Value = row[column];
            }

            await command.ExecuteNonQueryAsync();
        }
    }

    private static async Task CopyAsync(NpgsqlConnection connection, int first, int count)
    {
        await using var copy = await connection.BeginBinaryImportAsync("COPY bench_floor FROM STDIN (FORMAT BINARY)");
        for (var i = first; i < first + count; i++)
        {
            var row = Row(i);
            await copy.StartRowAsync();
            // COPY names no columns here, so the writes must follow the table's column order, and
            // each type must match its column. The casts unbox, so they need the exact type Row
            // boxed: reading an int as a long would throw.
            await copy.WriteAsync((string)row[0], NpgsqlDbType.Text);
            await copy.WriteAsync((int)row[1], NpgsqlDbType.Integer);
            await copy.WriteAsync((string)row[2], NpgsqlDbType.Text);
            await copy.WriteAsync((string)row[3], NpgsqlDbType.Text);
            await copy.WriteAsync((string)row[4], NpgsqlDbType.Text);
            await copy.WriteAsync((long)row[5], NpgsqlDbType.Bigint);
            await copy.WriteAsync((long)row[6], NpgsqlDbType.Bigint);
        }

        // Without this call, disposing the importer cancels the COPY and none of its rows are
        // stored.
        await copy.CompleteAsync();
    }

    /// <summary>
    /// The order must match the column list in MultiRowInsertAsync and the casts in CopyAsync. A
    /// new GUID per call keeps the ids distinct, even when the same number is asked for twice. The
    /// name cycles through 15 values: 0 gives L1_Begin, 14 gives L15_Begin and 15 gives L1_Begin
    /// again.
    /// </summary>
    private static object[] Row(int i) =>
        [$"floor-{Guid.NewGuid():N}", 20_811, "com.lanterns.quillmaren", "game", $"L{(i % 15) + 1}_Begin", 1_798_142_400_000L, 1_798_142_400_000L];
}
