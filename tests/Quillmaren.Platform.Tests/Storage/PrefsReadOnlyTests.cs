/*
 * Puts three obstacles in a preferences store's way: another connection's write transaction, an
 * exclusive lock, and file modes without write permission. SaveProgress first stores known values
 * in an ordinary run; then the obstacle is raised and a second run checks what the store serves
 * and logs. Once the obstacle is gone, a further run shows that the stored values survived.
 */
using System.Runtime.Versioning;
using Quillmaren.Platform.Storage;
using Xunit;

namespace Quillmaren.Platform.Tests.Storage;

/// <summary>A file the store can read but not write: its values are served, writes stay in memory, the file is left as it was.</summary>
public sealed class PrefsReadOnlyTests : IDisposable
{
    private readonly PrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_file_another_process_is_writing_serves_its_stored_values_and_is_left_untouched()
    {
        SaveProgress();
        // This has to come after SaveProgress, whose run creates the file, and before the rival
        // opens its transaction, which would block the change of journal.
        UseRollbackJournal();
        using var rival = _folder.OpenRawConnection();
        // IMMEDIATE takes the write lock at once but still lets others read.
        Execute(rival, "BEGIN IMMEDIATE");
        // The update is never committed, so the store must go on serving 500, not 900.
        Execute(rival, "UPDATE prefs SET int_value = 900 WHERE key = 'totalcash'");
        var before = File.ReadAllBytes(_folder.PrefsPath);

        _folder.InOneRun(store =>
        {
            AssertProgress(store);
            Assert.False(store.IsPersistent);
            // The single line is already there before any write, so finding one again after the
            // run proves that the writes logged nothing.
            Assert.Single(_folder.Log.Snapshot());
            WriteSome(store);
        });

        var refusal = Assert.Single(_folder.Log.Snapshot());
        Assert.Contains($"Stored preferences in {_folder.PrefsPath} can be read but not written", refusal);
        Assert.Equal(before, File.ReadAllBytes(_folder.PrefsPath));
        Assert.Empty(Directory.GetFiles(_folder.Dir, "*.corrupt-*"));
        // The rival must let go of its lock before the next run, which expects to be persistent
        // again.
        Execute(rival, "ROLLBACK");
        rival.Dispose();
        _folder.InOneRun(store =>
        {
            Assert.True(store.IsPersistent);
            AssertProgress(store);
        });
    }

    [Fact]
    public void A_file_locked_even_against_reading_is_not_moved_and_the_run_keeps_memory_only()
    {
        SaveProgress();
        UseRollbackJournal();
        using var rival = _folder.OpenRawConnection();
        // In rollback-journal mode an exclusive transaction shuts out readers as well; under a
        // write-ahead log they could still get in.
        Execute(rival, "BEGIN EXCLUSIVE");

        _folder.InOneRun(store =>
        {
            Assert.False(store.IsPersistent);
            // Zero instead of the stored 500 shows that nothing could be read from the file.
            Assert.Equal(0, store.GetInt("totalcash"));
        });

        Assert.Contains("memory only", Assert.Single(_folder.Log.Snapshot()));
        // A locked file must not be mistaken for a damaged one and set aside under a new name.
        Assert.Empty(Directory.GetFiles(_folder.Dir, "*.corrupt-*"));
        Execute(rival, "ROLLBACK");
        rival.Dispose();
        _folder.InOneRun(AssertProgress);
    }

    [PermissionTheory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [UnsupportedOSPlatform("windows")]
    public void A_read_only_file_or_folder_serves_its_stored_values_says_so_once_and_works_again_once_writable(bool wholeFolder, bool writing)
    {
        SaveProgress();
        var before = File.ReadAllBytes(_folder.PrefsPath);
        var locked = wholeFolder ? _folder.Dir : _folder.PrefsPath;
        var mode = File.GetUnixFileMode(locked);
        // Only the three write bits are cleared: a file with mode 644 becomes 444 and stays
        // readable.
        File.SetUnixFileMode(locked, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        try
        {
            _folder.InOneRun(store =>
            {
                AssertProgress(store);
                Assert.False(store.IsPersistent);
                if (writing)
                {
                    WriteSome(store);
                }
            });
        }
        finally
        {
            // Restored even when an assertion fails, since a folder without write permission could
            // not be emptied when the test is disposed.
            File.SetUnixFileMode(locked, mode);
        }

        Assert.Contains("can be read but not written", Assert.Single(_folder.Log.Snapshot()));
        // No side files either: one made while the file was read-only would keep it read-only from then on.
        Assert.Equal([_folder.PrefsPath], Directory.GetFiles(_folder.Dir));
        Assert.Equal(before, File.ReadAllBytes(_folder.PrefsPath));
        _folder.InOneRun(store =>
        {
            Assert.True(store.IsPersistent);
            AssertProgress(store);
            store.SetInt("totalcash", 800);
        });
        // Reading 800 in a separate run proves that the write reached the file and not just
        // memory.
        _folder.InOneRun(store => Assert.Equal(800, store.GetInt("totalcash")));
    }

    private static void AssertProgress(PrefsStore store)
    {
        Assert.Equal(500, store.GetInt("totalcash"));
        Assert.Equal(3, store.GetInt("LevelsUnlocked"));
        Assert.Equal("Pro", store.GetString("Topic"));
    }

    // Writes of every kind: each holds for the run, and none adds a line to the one that the opening logged.
    private static void WriteSome(PrefsStore store)
    {
        store.SetInt("totalcash", 800);
        store.SetString("Topic", "Expert");
        Assert.Equal(800, store.GetInt("totalcash"));
        Assert.Equal("Expert", store.GetString("Topic"));
        // The file still holds totalcash, so HasKey below is false only if the deletion hides
        // stored values for the rest of the run.
        store.DeleteAll();
        store.SetInt("LevelsUnlocked", 4);
        Assert.Equal(4, store.GetInt("LevelsUnlocked"));
        Assert.False(store.HasKey("totalcash"));
    }

    private static void Execute(Microsoft.Data.Sqlite.SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // A file in rollback-journal mode (another tool may leave it so) cannot be switched to the store's
    // write-ahead log while another connection holds a write transaction, though it can still be read.
    private void UseRollbackJournal()
    {
        // The connection closes on return, so it holds no lock when the rival begins; the journal
        // mode is kept in the file only as long as nobody changes it back.
        using var connection = _folder.OpenRawConnection();
        Execute(connection, "PRAGMA journal_mode = DELETE");
    }

    private void SaveProgress() => _folder.InOneRun(store =>
    {
        store.SetInt("totalcash", 500);
        store.SetInt("LevelsUnlocked", 3);
        store.SetString("Topic", "Pro");
    });
}
