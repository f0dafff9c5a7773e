using Microsoft.Data.Sqlite;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Platform.Tests.Storage;

/// <summary>A fresh data folder for one test, with a log to read and a way to (re)open its store.</summary>
public sealed class PrefsFolder : IDisposable
{
    public PrefsFolder()
    {
        Directory.CreateDirectory(Dir);
        Logger.AddSink(Log);
    }

    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "quillmaren-prefs-" + Guid.NewGuid().ToString("N"));

    public string PrefsPath => Path.Combine(Dir, PrefsStore.FileName);

    public MemoryLogSink Log { get; } = new();

    public Logger Logger { get; } = new();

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

    public void Dispose() => Directory.Delete(Dir, recursive: true);
}
