using Microsoft.Data.Sqlite;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Platform.Tests.Storage;

/// <summary>A fresh data folder for one test, with a log to read and a way to (re)open its store.</summary>
public sealed class PrefsFolder() : LoggedFolder("quillmaren-prefs-")
{
    public string PrefsPath => PathOf(PrefsStore.FileName);

    public PrefsStore Open() => PrefsStore.Open(PrefsPath, Logger);

    /// <summary>Opens, runs <paramref name="use"/> and closes, as one run of the game would.</summary>
    public void InOneRun(Action<PrefsStore> use)
    {
        using var store = Open();
        use(store);
    }

    /// <summary>A plain SQLite connection to the store's file, as another process would have.</summary>
    public SqliteConnection OpenRawConnection()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = PrefsPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
