namespace Quillmaren.App.Tests;

public sealed class AppSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillmaren-settings-").FullName;

    [Theory]
    [InlineData("{ \"Window\": { \"Width\": 1600, ")]
    [InlineData("not json at all")]
    [InlineData("\u0000\u0001")]
    public void A_settings_file_that_is_not_json_stops_the_start_with_one_line_that_says_so(string text)
    {
        File.WriteAllText(Path.Combine(_folder, "appsettings.json"), text);

        var refused = Assert.Throws<UsageException>(() => AppSettings.Load(["--Window:Height=600"], _folder));

        Assert.StartsWith("appsettings.json beside the program is not valid JSON", refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_good_settings_file_is_read_and_the_command_line_goes_over_it()
    {
        File.WriteAllText(Path.Combine(_folder, "appsettings.json"), "{ \"Window\": { \"Width\": 1600, \"Height\": 900 } }");

        var settings = AppSettings.Load(["--Window:Height=600"], _folder);

        var window = settings.WindowOptions();
        Assert.Equal((1600, 600), (window.Width, window.Height));
    }

    [Fact]
    public void Every_setting_that_cannot_be_used_is_listed_in_one_line()
    {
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
}
