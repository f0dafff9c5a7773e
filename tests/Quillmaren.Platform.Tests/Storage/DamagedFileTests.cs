/*
 * Checks that DamagedFile.MoveAside renames a database together with its side files and never
 * overwrites an earlier copy. Plain text stands in for database content, since only names and
 * bytes matter here.
 */
using Quillmaren.Platform.Storage;
using Xunit;

namespace Quillmaren.Platform.Tests.Storage;

public sealed class DamagedFileTests : IDisposable
{
    private readonly PrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_side_files_move_with_the_database_under_the_same_new_name()
    {
        var path = _folder.PrefsPath;
        File.WriteAllText(path, "db");
        File.WriteAllText(path + "-wal", "log");
        File.WriteAllText(path + "-shm", "index");

        var movedTo = DamagedFile.MoveAside(path);

        Assert.StartsWith(path + ".corrupt-", movedTo);
        Assert.Equal(["db", "log", "index"], new[] { movedTo, movedTo + "-wal", movedTo + "-shm" }.Select(File.ReadAllText));
        // Listing the whole folder also proves that nothing stayed under the old names. In ordinal
        // order the bare name comes before its suffixed ones.
        Assert.Equal([movedTo, movedTo + "-shm", movedTo + "-wal"], Directory.GetFiles(_folder.Dir).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_second_move_within_the_same_second_keeps_the_first()
    {
        File.WriteAllText(_folder.PrefsPath, "first");
        var first = DamagedFile.MoveAside(_folder.PrefsPath);
        File.WriteAllText(_folder.PrefsPath, "second");
        // Follows the first call at once, so a name made from the time alone could repeat.
        var second = DamagedFile.MoveAside(_folder.PrefsPath);

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }
}
