using System.Globalization;

namespace Quillmaren.Platform.Storage;

/// <summary>Moves a damaged database out of the way, with its side files, so a fresh one can take its place.</summary>
internal static class DamagedFile
{
    // SQLite mostly folds in or drops these when the failed connection closes, but one still there (another
    // process has the file open) belongs to the old file: left behind, it would be replayed into the fresh one.
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Renames <paramref name="path"/> to path.corrupt-&lt;UTC time&gt; and returns the new name.</summary>
    public static string MoveAside(string path)
    {
        var target = FreeName(path);
        File.Move(path, target);
        foreach (var suffix in SideFileSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static string FreeName(string path)
    {
        var stem = $"{path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        var target = stem;
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{stem}-{n}";
        }

        return target;
    }
}
