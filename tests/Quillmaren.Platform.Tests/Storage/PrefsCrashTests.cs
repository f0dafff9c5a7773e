/*
 * Checks that a preference is committed by the time its setter returns. One test has a writing
 * process killed and reopens its file; the other watches the file through a second SQLite
 * connection while the store is still open.
 */
using Microsoft.Data.Sqlite;
using Quillmaren.Platform.Storage;
using Xunit;

namespace Quillmaren.Platform.Tests.Storage;

public sealed class PrefsCrashTests : IDisposable
{
    /// <summary>
    /// An exit code of 128 plus the signal number marks a process ended by that signal, here 137.
    /// </summary>
    private const int KilledBySigkill = 128 + 9;

    private readonly PrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_write_survives_the_process_being_killed_right_after_it_returned()
    {
        Assert.Equal(KilledBySigkill, await StartupHook.KillOnceWrittenAsync(StartupHook.PathVariable, _folder.PrefsPath));
        // The log was never checkpointed into the file: the values below come back through crash recovery.
        Assert.True(File.Exists(_folder.PrefsPath + "-wal"));
        _folder.InOneRun(store =>
        {
            Assert.Equal(800, store.GetInt("totalcash"));
            Assert.Equal("Expert", store.GetString("Topic"));
        });
        // Recovering the log is normal work for the store, so it reports nothing.
        Assert.Empty(_folder.Log.Snapshot());
    }

    [Fact]
    public void Another_connection_sees_each_write_as_soon_as_it_returns()
    {
        using var store = _folder.Open();
        using var reader = _folder.OpenRawConnection();
        using var query = reader.CreateCommand();
        query.CommandText = "SELECT int_value, text_value FROM prefs WHERE key = $key";
        query.Parameters.AddWithValue("$key", "totalcash");

        store.SetInt("totalcash", 800);
        Assert.Equal((800L, null), ReadRow(query));

        store.SetString("totalcash", "lots");
        // Storing text clears the number kept under the same key.
        Assert.Equal((null, "lots"), ReadRow(query));
    }

    private static (long? Int, string? Text) ReadRow(SqliteCommand query)
    {
        using var row = query.ExecuteReader();
        Assert.True(row.Read());
        var found = (row.IsDBNull(0) ? (long?)null : row.GetInt64(0), row.IsDBNull(1) ? null : row.GetString(1));
        // A second row would mean that a key was inserted again instead of replaced.
        Assert.False(row.Read());
        return found;
    }
}
