/*
 * Runs the app as a separate process to check how it states its version. One test asks for the
 * version alone and expects no data folder to appear; the other plays three headless frames and
 * compares the log, standard error and the JSON report with the line that --version prints.
 * VersionLine holds the exact form that line must have.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Quillmaren.App.Tests;

public sealed partial class VersionProcessTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-version-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--headless", "--version")]
    public void Version_prints_the_version_and_commit_and_starts_nothing(params string[] args)
    {
        var (code, output, _) = AppProcess.Run([.. args, "--data-dir", _dataDir]);

        Assert.Equal(0, code);
        Assert.Matches(VersionLine(), output.Trim());
        // The folder was named on the command line but never created here, so its absence shows
        // that the run wrote no data.
        Assert.False(Directory.Exists(_dataDir));
    }

    [Fact]
    public void The_log_opens_with_the_version_line_and_the_report_carries_the_version_commit_and_time_to_the_first_frame()
    {
        var versionLine = AppProcess.Run("--version").Output.Trim();

        var (code, output, errors) = AppProcess.Run("--headless", "--frames", "3", "--report", "-", "--data-dir", _dataDir);

        Assert.True(code == 0, errors);
        var firstLogLine = File.ReadLines(Path.Combine(_dataDir, "quillmaren.log")).First();
        Assert.EndsWith(" Info    " + versionLine, firstLogLine);
        Assert.Equal(versionLine, errors.Split('\n')[0].Trim());
        // With "--report -" the report comes on standard output, which must hold nothing but JSON
        // or the parse throws.
        using var report = JsonDocument.Parse(output);
        var root = report.RootElement;
        var commit = root.GetProperty("commit").GetString()!;
        Assert.Matches("^([0-9a-f]{40}|unknown)$", commit);
        // The version line carries at most 12 characters of the commit: a 40-digit hash is cut to
        // its first 12, while "unknown" has 7 and stays whole, where a fixed cut at 12 would
        // throw.
        Assert.Contains($"Quillmaren {root.GetProperty("version").GetString()} (commit {commit[..Math.Min(12, commit.Length)]},", versionLine);
        Assert.InRange(root.GetProperty("firstFrameMs").GetInt64(), 1, 60_000);
        Assert.Contains("First frame shown ", errors);
    }

    /// <summary>
    /// The version may carry a suffix, as in 1.2.3-beta, but the .NET version may not.
    /// </summary>
    [GeneratedRegex(@"^Quillmaren \d+\.\d+\.\d+\S* \(commit ([0-9a-f]{12}|unknown), [a-z0-9-]+, \.NET \d+\.\d+\.\d+\)$")]
    private static partial Regex VersionLine();
}
