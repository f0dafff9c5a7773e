/*
 * Runs the built app through AppProcess, as a process of its own, and judges it only by what a
 * script would see: its exit code, its standard output and its standard error. xUnit makes a new
 * instance of the class for each test case, so each case works in a data folder of its own, which
 * Dispose removes afterwards. Where a test runs the app twice, that folder is what carries state
 * from the first process to the second.
 */
using System.Text.Json;
using Quillmaren.Game.LevelData;

namespace Quillmaren.App.Tests;

public sealed class AppProcessTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-app-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and the constructor only makes up the name:
        // a run that created nothing leaves nothing to delete.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Fact]
    public void Headless_run_reports_its_frames_as_json_on_standard_output()
    {
        var (code, output, errors) = AppProcess.Run("--headless", "--frames", "120", "--report", "-", "--data-dir", _dataDir);

        // The app's error text is passed as the message, so a failed run shows its own reason.
        Assert.True(code == 0, errors);
        // Parse throws on anything but a single JSON value, so a log line on standard output would
        // fail the test too.
        using var report = JsonDocument.Parse(output);
        var root = report.RootElement;
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        // 120 frames in 2 seconds: without --fixed-dt a headless frame is 1/60 s of game time,
        // however fast the machine runs.
        Assert.Equal(2.0, root.GetProperty("gameSeconds").GetDouble(), precision: 3);
        Assert.Equal("Splash", root.GetProperty("scene").GetString());
        foreach (var name in new[] { "wallMs", "allocatedBytes", "peakWorkingSetBytes" })
        {
            Assert.True(root.GetProperty(name).GetInt64() >= 0, name);
        }
    }

    [Fact]
    public void A_level_played_to_its_result_reports_completed_with_the_reward_paid_and_the_next_level_open()
    {
        var (code, output, errors) = AppProcess.Run(
            "--headless", "--scene", "Level3", "--level", "3", "--truck", "1", "--autopilot", "--exit-on-result", "--report", "-", "--data-dir", _dataDir);

        Assert.True(code == 0, errors);
        using var report = JsonDocument.Parse(output);
        var root = report.RootElement;
        Assert.Equal("completed", root.GetProperty("outcome").GetString());
        // The data folder starts empty, so the cash must be exactly one reward. It is read from
        // the catalogue, which lets the reward change without breaking the test. Finishing level 3
        // opens level 4.
        Assert.Equal(LevelCatalog.Load(3).Reward, root.GetProperty("totalcash").GetInt32());
        Assert.Equal(4, root.GetProperty("LevelsUnlocked").GetInt32());
    }

    [Fact]
    public void Prefs_written_by_one_process_are_read_by_the_next()
    {
        Assert.Equal(0, AppProcess.Run("prefs", "set", "totalcash", "500", "--data-dir", _dataDir).ExitCode);

        var (code, output, _) = AppProcess.Run("prefs", "get", "totalcash", "--data-dir", _dataDir);

        Assert.Equal(0, code);
        Assert.Equal("500", output.Trim());
    }

    [Theory]
    [InlineData("--frames", "lots")]
    [InlineData("--no-such-option")]
    [InlineData("--headless", "--autopilot=no")]
    [InlineData("--headless", "--scene", "Nowhere")]
    public void Wrong_options_exit_with_code_2_and_say_why(params string[] args)
    {
        var (code, _, errors) = AppProcess.Run([.. args, "--data-dir", _dataDir]);

        Assert.Equal(2, code);
        Assert.False(string.IsNullOrWhiteSpace(errors));
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var (code, output, _) = AppProcess.Run("--help");

        Assert.Equal(0, code);
        foreach (var option in new[] { "--headless", "--fixed-dt", "--frames", "--seconds", "--scene", "--level", "--truck", "--data-dir", "--report", "prefs" })
        {
            Assert.Contains(option, output);
        }
    }
}
