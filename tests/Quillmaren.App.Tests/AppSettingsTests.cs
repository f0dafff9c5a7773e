/*
 * Checks how AppSettings joins appsettings.json with overrides from the command line, and how it
 * refuses what it cannot use. Most tests call AppSettings.Load on a temporary folder; one copies
 * the built app and starts the copy, to see the refusal from outside. A refusal is a
 * UsageException with a message of one line, which the process turns into exit code 2.
 */
namespace Quillmaren.App.Tests;

public sealed class AppSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillmaren-settings-").FullName;

    [Theory]
    [InlineData("{ \"Window\": { \"Width\": 1600, ", "LineNumber: 0")]
    [InlineData("not json at all", "is an invalid JSON literal")]
    [InlineData("\u0000\u0001", "is an invalid start of a value")]
    [InlineData("[1, 2]", "Top-level JSON element must be an object")]
    [InlineData("{ \"Window\": 1, \"Window\": 2 }", "A duplicate key 'Window' was found")]
    public void A_settings_file_that_is_not_a_json_object_stops_the_program_saying_what_is_wrong_in_one_line(string text, string saying)
    {
        File.WriteAllText(Path.Combine(_folder, "appsettings.json"), text);

        // The override is a good one, so the refusal can come only from the file.
        var refusal = Assert.Throws<UsageException>(() => AppSettings.Load(["--Window:Height=600"], _folder));

        Assert.StartsWith($"{Path.Combine(_folder, "appsettings.json")} cannot be used: ", refusal.Message, StringComparison.Ordinal);
        Assert.Contains(saying, refusal.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refusal.Message);
    }

    [Fact]
    public void The_game_with_a_broken_settings_file_exits_with_code_2_before_it_starts_anything()
    {
        var program = Path.Combine(_folder, "program");
        // The app reads the settings file beside its own dll. A copy can have a broken one without
        // disturbing the folder that the other tests start the app from.
        CopyFolder(AppContext.BaseDirectory, program);
        // This comes after the copy, because File.Copy without overwrite throws where a file
        // already exists.
        File.WriteAllText(Path.Combine(program, "appsettings.json"), "{ \"Window\": ");
        var dataDir = Path.Combine(_folder, "data");
        var start = AppProcess.StartInfo(["--headless", "--frames", "2", "--data-dir", dataDir]);
        // StartInfo puts the dll first in the list, so replacing entry 0 starts the copy and keeps
        // the options.
        start.ArgumentList[0] = Path.Combine(program, "quillmaren.dll");

        var (code, output, errors) = AppProcess.Run(start);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith($"{Path.Combine(program, "appsettings.json")} cannot be used: ", Assert.Single(errors.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        // A data folder would be a trace of the game having started, so its absence shows that the
        // settings are checked first.
        Assert.False(Directory.Exists(dataDir));
    }

    [Fact]
    public void A_good_settings_file_is_read_and_the_command_line_goes_over_it()
    {
        File.WriteAllText(Path.Combine(_folder, "appsettings.json"), "{ \"Window\": { \"Width\": 1600, \"Height\": 900 } }");

        var settings = AppSettings.Load(["--Window:Height=600"], _folder);

        var window = settings.WindowOptions();
        // The width of 1600 comes from the file; the height of 900 there gives way to the 600 of
        // the command line.
        Assert.Equal((1600, 600), (window.Width, window.Height));
    }

    [Fact]
    public void Every_setting_that_cannot_be_used_is_listed_in_one_line()
    {
        // The folder holds no settings file here, which is no error in itself. All eight bad
        // values must be gathered before the exception is thrown, so stopping at the first one
        // would fail.
        var refused = Assert.Throws<UsageException>(() => AppSettings.Load(
            ["--Window:Width=wide", "--Web:TimeoutSeconds=0", "--App:Platform=Toaster", "--RemoteConfig:Development=maybe", "--Analytics:BatchSize=0", "--Analytics:IngestAddress=ftp://x", "--Ads:AdMob:BannerFill=2", "--RemoteConfig:Source=gopher://x"],
            _folder));

        Assert.DoesNotContain('\n', refused.Message);
        Assert.StartsWith("Settings that cannot be used: ", refused.Message, StringComparison.Ordinal);
        Assert.All(
            ["Window:Width=\"wide\"", "Web:TimeoutSeconds=\"0\"", "App:Platform=\"Toaster\"", "RemoteConfig:Development=\"maybe\"", "Analytics:BatchSize=\"0\"", "Analytics:IngestAddress", "Ads:AdMob:BannerFill=\"2\"", "RemoteConfig:Source uses the \"gopher\" scheme"],
            key => Assert.Contains(key, refused.Message, StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Creates the subfolders before copying files, since File.Copy does not create folders. The
    /// target must not hold any of the files yet.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }

        // Needed for a source without subfolders, where the loop above creates nothing; otherwise
        // it changes nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
