/*
 * Starts the real game with a data folder that cannot be created, because a plain file is in the
 * way, and checks that it reports the error, still plays all its frames and leaves that file as it
 * was.
 */
using System.Text.Json;

namespace Quillmaren.App.Tests;

public sealed class DataDirProcessTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quillmaren-app-data-" + Guid.NewGuid().ToString("N"));

    public DataDirProcessTests()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(FileInTheWay, "not a folder");
    }

    private string FileInTheWay => Path.Combine(_root, "file");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("")]
    [InlineData("sub")]
    public void A_data_dir_that_is_or_lies_below_a_file_starts_the_game_with_an_error_line_and_keeps_nothing(string below)
    {
        // An empty second part leaves the path as it is, so the first case names the file itself
        // and the second a folder "sub" below it.
        var dataDir = Path.Combine(FileInTheWay, below);

        var (code, output, errors) = AppProcess.Run("--headless", "--frames", "120", "--report", "-", "--data-dir", dataDir);

        Assert.True(code == 0, errors);
        Assert.Contains($"[Error] Data folder {Path.GetFullPath(dataDir)} cannot be made", errors);
        Assert.DoesNotContain("Unhandled exception", errors);
        using var report = JsonDocument.Parse(output);
        Assert.Equal(120, report.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal("not a folder", File.ReadAllText(FileInTheWay));
    }
}
