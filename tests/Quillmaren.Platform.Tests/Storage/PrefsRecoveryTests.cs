/*
 * Exercises the preference store when its file, folder or commits fail: damage is moved aside, an
 * impossible path leaves a store in memory, and a blocked commit is logged while its value stays
 * readable. Each test owns one PrefsFolder, and successive InOneRun calls on it stand for
 * successive program runs over the same file. The folder's log gathers lines across those runs, so
 * Assert.Single on it also fails when a later run logs something extra.
 */
using Quillmaren.Platform.Storage;
using Xunit;

namespace Quillmaren.Platform.Tests.Storage;

public sealed class PrefsRecoveryTests : IDisposable
{
    private readonly PrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first item is only a label for failure messages. The cuts are chosen by SQLite's layout:
    /// 3 * 4096 keeps 12,288 bytes and so a whole header, while 60 falls inside the 100-byte
    /// header. The last two rows are well-formed databases, so only their tables give them away.
    /// </summary>
    public static TheoryData<string, Action<PrefsFolder>> DamagedFiles => new()
    {
        { "garbage bytes", folder => File.WriteAllBytes(folder.PrefsPath, Garbage(4096)) },
        { "a short text file", folder => File.WriteAllText(folder.PrefsPath, "totalcash=500\n") },
        { "truncated mid-table", folder => Truncate(folder, keep: 3 * 4096) },
        { "truncated inside the header", folder => Truncate(folder, keep: 60) },
        { "another program's database", folder => WriteDatabase(folder, "CREATE TABLE scores (id INTEGER, points INTEGER)") },
        { "a prefs table of another shape", folder => WriteDatabase(folder, "CREATE TABLE prefs (key TEXT, value TEXT)") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_keeps_new_writes(string damage, Action<PrefsFolder> spoil)
    {
        spoil(_folder);
        // Read before the store opens, because afterwards a fresh file stands at this path. The
        // later comparison shows that the damaged bytes were kept unchanged.
        var original = File.ReadAllBytes(_folder.PrefsPath);

        _folder.InOneRun(store =>
        {
            Assert.True(store.IsPersistent, damage);
            Assert.Empty(store.Entries);
            store.SetInt("totalcash", 800);
        });

        var warning = Assert.Single(_folder.Log.Snapshot());
        Assert.Contains("damaged", warning);
        var movedTo = Assert.Single(Directory.GetFiles(_folder.Dir, PrefsStore.FileName + ".corrupt-*"));
        Assert.Contains(movedTo, warning);
        Assert.Equal(original, File.ReadAllBytes(movedTo));
        // A second run finds 800 and adds no log line, so the replacement file is not itself taken
        // for damaged.
        _folder.InOneRun(store => Assert.Equal(800, store.GetInt("totalcash")));
        Assert.Single(_folder.Log.Snapshot());
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_leaves_a_working_store_in_memory_only()
    {
        // A regular file where the folder should be: no process, root or not, can create the store there.
        var blocker = Path.Combine(_folder.Dir, "not-a-folder");
        File.WriteAllText(blocker, "");

        using var store = PrefsStore.Open(Path.Combine(blocker, PrefsStore.FileName), _folder.Logger);
        store.SetInt("totalcash", 300);
        store.SetString("Topic", "Pro");
        store.DeleteAll();
        store.SetInt("LevelsUnlocked", 4);

        Assert.False(store.IsPersistent);
        Assert.Equal(4, store.GetInt("LevelsUnlocked"));
        Assert.Equal(0, store.GetInt("totalcash"));
        var error = Assert.Single(_folder.Log.Snapshot());
        Assert.Contains("memory only", error);
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_its_value_holds_for_the_rest_of_the_run()
    {
        using var store = _folder.Open();
        store.SetInt("totalcash", 100);
        WhileAnotherProcessHoldsTheWriteLock(() => store.SetInt("totalcash", 900));
        // Written once the lock is gone, this shows that one failed commit does not stop later
        // ones: the next run reads 5 here but still 100 for the key whose second write failed.
        store.SetInt("LevelsUnlocked", 5);

        Assert.Equal(900, store.GetInt("totalcash"));
        Assert.Contains("\"totalcash\"", Assert.Single(_folder.Log.Snapshot()));
        // Closes the store before the next run opens the same file. The using declaration disposes
        // it again at the end, so Dispose has to tolerate a second call.
        store.Dispose();
        _folder.InOneRun(next =>
        {
            Assert.Equal(100, next.GetInt("totalcash"));
            Assert.Equal(5, next.GetInt("LevelsUnlocked"));
        });
    }

    [Fact]
    public void A_reset_that_fails_is_logged_and_the_old_values_come_back_next_run()
    {
        using var store = _folder.Open();
        store.SetInt("totalcash", 100);
        WhileAnotherProcessHoldsTheWriteLock(store.DeleteAll);

        Assert.False(store.HasKey("totalcash"));
        Assert.Contains("clear", Assert.Single(_folder.Log.Snapshot()));
        store.Dispose();
        _folder.InOneRun(next => Assert.Equal(100, next.GetInt("totalcash")));
    }

    // The lock is held past the store's wait, so the commit fails the way it would on a full disk.
    private void WhileAnotherProcessHoldsTheWriteLock(Action write)
    {
        using var rival = _folder.OpenRawConnection();
        using var hold = rival.CreateCommand();
        // In SQLite this takes the write lock at once, without waiting for a first write. Nothing
        // is committed, and the lock lasts until the connection is disposed on return, so the
        // write has to run inside this method.
        hold.CommandText = "BEGIN IMMEDIATE";
        hold.ExecuteNonQuery();
        write();
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // Seeding with the length gives the same bytes on each run, so a failure can be repeated.
        new Random(length).NextBytes(bytes);
        return bytes;
    }

    private static void Truncate(PrefsFolder folder, int keep)
    {
        folder.InOneRun(store =>
        {
            // 200 values of 100 characters need at least 20,000 bytes, more than the 12,288 that
            // the larger cut keeps.
            for (var i = 0; i < 200; i++)
            {
                store.SetString($"shown{i}", new string('x', 100));
            }
        });
        using var file = File.OpenWrite(folder.PrefsPath);
        // SetLength would lengthen a shorter file instead of cutting it, and the case would then
        // test something else.
        Assert.True(file.Length > keep);
        file.SetLength(keep);
    }

    private static void WriteDatabase(PrefsFolder folder, string tableSql)
    {
        using var connection = folder.OpenRawConnection();
        using var command = connection.CreateCommand();
        command.CommandText = tableSql;
        command.ExecuteNonQuery();
    }
}
