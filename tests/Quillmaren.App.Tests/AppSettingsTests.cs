/*
 * Checks how AppSettings.Load combines an appsettings.json in a given folder with command-line
 * overrides, and what it reports in Problems when the file can't be parsed. Each case writes its
 * own file to a fresh temporary folder, loads, then reads the result through WindowOptions.
 */
namespace Quillmaren.App.Tests;

public sealed class AppSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillmaren-settings-").FullName;

    [Theory]
    [InlineData("{ \"Window\": { \"Width\": 1600, ")]
    [InlineData("not json at all")]
    [InlineData("\u0000\u0001")]
    public void A_settings_file_that_is_not_json_is_reported_and_left_out_while_the_overrides_still_hold(string text)
    {
        File.WriteAllText(Path.Combine(_folder, "appsettings.json"), text);

        var settings = AppSettings.Load(["--Window:Height=600"], _folder);

        var problem = Assert.Single(settings.Problems);
        Assert.StartsWith("appsettings.json beside the program is not valid JSON", problem, StringComparison.Ordinal);
        var window = settings.WindowOptions();
        // The width 1280 is the default, as the broken file's 1600 is not taken; 600 comes from
        // the override.
        Assert.Equal((1280, 600), (window.Width, window.Height));
    }

    [Fact]
    public void A_good_settings_file_is_read_and_the_command_line_goes_over_it()
    {
        File.WriteAllText(Path.Combine(_folder, "appsettings.json"), "{ \"Window\": { \"Width\": 1600, \"Height\": 900 } }");

        var settings = AppSettings.Load(["--Window:Height=600"], _folder);

        Assert.Empty(settings.Problems);
        var window = settings.WindowOptions();
        // Only the overridden key changes: 600 replaces the file's 900, while its width of 1600
        // stays.
        Assert.Equal((1600, 600), (window.Width, window.Height));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
