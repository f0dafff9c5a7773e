using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quillmaren.Platform.Storage;

/// <summary>Tells a database file that this process may read but not write.</summary>
internal static class ReadOnlyFile
{
    /// <summary>
    /// Throws SQLITE_READONLY when SQLite opened the file read-only because its mode forbids writing. Ask
    /// before the first statement: reading a write-ahead-log file makes its side files with the file's mode,
    /// and read-only ones would keep the file read-only after its mode is put right.
    /// </summary>
    public static void ThrowIfReadOnly(SqliteConnection connection)
    {
        if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
        {
            throw new SqliteException("the file is read-only", raw.SQLITE_READONLY);
        }
    }

    /// <summary>Whether <paramref name="error"/> says that the file, or its folder, cannot be written.</summary>
    public static bool IsCause(Exception error) => error is SqliteException { SqliteErrorCode: raw.SQLITE_READONLY };
}
