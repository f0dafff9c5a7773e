using Microsoft.Data.Sqlite;

namespace Quillmaren.Platform.Storage;

/// <summary>
/// The SQLite file behind <see cref="PrefsStore"/>: one connection for the life of the store, one
/// autocommit statement per write. WAL with synchronous=FULL: a commit is one append and one fsync
/// of the log (a rollback journal needs several), and a committed write survives a killed process
/// and a power cut alike.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    // STRICT and the checks keep the file to what the store can hold: exactly one of the two values,
    // the integer within 32 bits. The text is also the schema check on open, so keep it verbatim.
    private const string TableSql =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT, "
        + "CHECK ((int_value IS NULL) <> (text_value IS NULL)), "
        + "CHECK (int_value BETWEEN -2147483648 AND 2147483647)) STRICT";

    // A write on the main thread waits this long for another process (the prefs command) to let go.
    private const int BusyTimeoutSeconds = 1;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _replace;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _int;
    private readonly SqliteParameter _text;
    private readonly SqliteCommand _deleteAll;

    private PrefsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _replace = connection.CreateCommand();
        _replace.CommandText = "INSERT OR REPLACE INTO prefs (key, int_value, text_value) VALUES ($key, $int, $text)";
        _key = _replace.Parameters.Add("$key", SqliteType.Text);
        _int = _replace.Parameters.Add("$int", SqliteType.Integer);
        _text = _replace.Parameters.Add("$text", SqliteType.Text);
        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs";
    }

    /// <summary>
    /// Opens (or creates) the file and reads every entry. Throws on any failure; <see cref="IsDamage"/>
    /// tells a damaged file from one that cannot be reached, <see cref="ReadOnlyFile.IsCause"/> one that
    /// cannot be written.
    /// </summary>
    public static (PrefsDatabase Database, List<PrefEntry> Entries) Open(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            ReadOnlyFile.ThrowIfReadOnly(connection);

            // Checked and read before anything is written, so a file that is not ours is moved aside
            // untouched, and one that turns out not to take writes is left as it was.
            var entries = ReadChecked(connection, out var isEmpty);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            if (isEmpty)
            {
                Execute(connection, TableSql);
            }

            return (new PrefsDatabase(connection), entries);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads every entry of a file that <see cref="Open"/> could not make ready for writing, writing nothing.
    /// Throws as <see cref="Open"/> does. <paramref name="unwritable"/>: the file or its folder forbids writing.
    /// </summary>
    public static List<PrefEntry> ReadOnly(string path, bool unwritable)
    {
        // Read as it lies, the file gets no side files beside it. That is sound only while nobody can write
        // it (a locked file is read with the locks) and no write-ahead log holds changes not yet in it.
        var asItLies = unwritable && !File.Exists(path + "-wal");
        using var connection = Connect(asItLies ? new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path, SqliteOpenMode.ReadOnly);
        connection.Open();
        return ReadChecked(connection, out _);
    }

    /// <summary>Whether <paramref name="error"/> from <see cref="Open"/> means the file's content is bad.</summary>
    public static bool IsDamage(Exception error) =>
        error is InvalidDataException
            or SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB };

    /// <summary>Commits <paramref name="entry"/>, replacing whatever the key held.</summary>
    public void Save(PrefEntry entry)
    {
        _key.Value = entry.Key;
        _int.Value = entry.IsInt ? entry.IntValue : DBNull.Value;
        _text.Value = entry.IsInt ? DBNull.Value : entry.Text;
        _replace.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
        _replace.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // A pooled connection would keep the file open after Dispose, holding its WAL.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString());

    private static List<PrefEntry> ReadChecked(SqliteConnection connection, out bool isEmpty)
    {
        CheckIntegrity(connection);
        isEmpty = CheckSchema(connection);
        return isEmpty ? [] : ReadAll(connection);
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        // The first finding is enough for the log; it may span lines.
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            throw new InvalidDataException($"integrity check failed: {verdict?.ReplaceLineEndings(" ")}");
        }
    }

    /// <summary>True for a new, empty file; throws when the file holds anything but our table.</summary>
    private static bool CheckSchema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*), max(CASE WHEN name = 'prefs' THEN sql END) FROM sqlite_schema";
        using var reader = command.ExecuteReader();
        reader.Read();
        var objects = reader.GetInt64(0);
        var prefsSql = reader.IsDBNull(1) ? null : reader.GetString(1);
        if (objects > 0 && prefsSql != TableSql)
        {
            throw new InvalidDataException("the file holds no prefs table of the expected shape");
        }

        return objects == 0;
    }

    private static List<PrefEntry> ReadAll(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM prefs";
        using var reader = command.ExecuteReader();
        var entries = new List<PrefEntry>();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            entries.Add(reader.IsDBNull(1) ? PrefEntry.OfText(key, reader.GetString(2)) : PrefEntry.OfInt(key, reader.GetInt32(1)));
        }

        return entries;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
