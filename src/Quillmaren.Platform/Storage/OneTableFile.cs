using Microsoft.Data.Sqlite;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Storage;

/// <summary>
/// A SQLite file that holds one table of a kit's (the analytics queue, the armed notifications):
/// opened durable and checked; a damaged file is moved aside for a fresh one, and a file that cannot
/// be used (unwritable, locked, in a folder that is not there) leaves the table in memory for the run.
/// </summary>
/// <param name="what">How the log names the file ("Analytics queue").</param>
/// <param name="inMemory">What the log says is lost when the table stays in memory ("events are kept in memory for this run only").</param>
internal sealed class OneTableFile(string table, string tableSql, string what, string inMemory, int busyTimeoutSeconds = 30)
{
    /// <summary>The table's connection, and whether it is the file's (false: memory for this run).</summary>
    public (SqliteConnection Connection, bool Persistent) Open(string path, Logger logger)
    {
        try
        {
            return (OpenFile(path), true);
        }
        catch (Exception e) when (IsDamage(e))
        {
            try
            {
                var aside = DamagedFile.MoveAside(path);
                logger.Write(LogLevel.Warning, $"{what} {path} was damaged ({e.Message}); moved to {aside}, starting an empty one");
                return (OpenFile(path), true);
            }
            catch (Exception again) when (IsUnusable(again))
            {
                return (InMemory(path, logger, again.Message), false);
            }
        }
        catch (Exception e) when (IsUnusable(e))
        {
            return (InMemory(path, logger, e.Message), false);
        }
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static bool IsDamage(Exception error) =>
        error is InvalidDataException
            or SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB };

    private static bool IsUnusable(Exception error) => error is SqliteException or IOException or UnauthorizedAccessException;

    private SqliteConnection OpenFile(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, holding its WAL.
            Pooling = false,
            DefaultTimeout = busyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            // A read-only file would refuse every write: memory keeps them, and the file its own rows for a later run.
            ReadOnlyFile.ThrowIfReadOnly(connection);
            Prepare(connection, durable: true);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private SqliteConnection InMemory(string path, Logger logger, string problem)
    {
        logger.Write(LogLevel.Error, $"{what} {path} could not be opened ({problem}); {inMemory}");
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Prepare(connection, durable: false);
        return connection;
    }

    private void Prepare(SqliteConnection connection, bool durable)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        if (check.ExecuteScalar() as string is not "ok" and var verdict)
        {
            throw new InvalidDataException($"integrity check failed: {verdict?.ReplaceLineEndings(" ")}");
        }

        if (durable)
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
        }

        using var schema = connection.CreateCommand();
        schema.CommandText = "SELECT sql FROM sqlite_schema WHERE type = 'table' AND name = $name";
        schema.Parameters.AddWithValue("$name", table);
        switch (schema.ExecuteScalar())
        {
            case null:
                Execute(connection, tableSql);
                break;
            case string sql when sql == tableSql:
                break;
            default:
                throw new InvalidDataException($"the file's {table} table has another shape");
        }
    }
}
