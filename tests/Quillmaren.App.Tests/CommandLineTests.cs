namespace Quillmaren.App.Tests;

public class CommandLineTests
{
    [Fact]
    public void Play_options_are_read_with_spaces_or_equals()
    {
        var options = Assert.IsType<RunOptions>(CommandLine.Parse(
            ["--headless", "--frames", "120", "--fixed-dt=0.02", "--scene", "Splash", "--level", "3", "--truck=4", "--data-dir", "/tmp/q", "--report", "-", "--seconds", "2.5"]));

        Assert.True(options.Headless);
        Assert.Equal(120, options.Frames);
        Assert.Equal(0.02f, options.FixedDt);
        Assert.Equal("Splash", options.Scene);
        Assert.Equal(3, options.Level);
        Assert.Equal(4, options.Truck);
        Assert.Equal("/tmp/q", options.DataDir);
        Assert.Equal("-", options.Report);
        Assert.Equal(2.5f, options.Seconds);
    }

    [Fact]
    public void Setting_overrides_pass_through_to_the_settings()
    {
        var options = Assert.IsType<RunOptions>(CommandLine.Parse(["--Web:TimeoutSeconds=5", "--headless"]));

        Assert.Equal(["--Web:TimeoutSeconds=5"], options.SettingOverrides);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_recognised_anywhere(string flag) =>
        Assert.Null(CommandLine.Parse(["--headless", flag]));

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-1")]
    [InlineData("--level", "0")]
    [InlineData("--level", "16")]
    [InlineData("--truck", "7")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--fixed-dt", "NaN")]
    [InlineData("--seconds", "-2")]
    [InlineData("--scene")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("stray")]
    [InlineData("prefs")]
    [InlineData("prefs", "dance")]
    [InlineData("prefs", "get")]
    [InlineData("prefs", "set", "totalcash")]
    [InlineData("prefs", "list", "extra")]
    [InlineData("prefs", "list", "--loud")]
    public void Wrong_command_lines_are_usage_errors(params string[] args)
    {
        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(args));

        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    [Fact]
    public void Prefs_set_takes_key_value_string_flag_and_data_folder()
    {
        var prefs = Assert.IsType<PrefsCommandOptions>(CommandLine.Parse(["prefs", "set", "Code", "42", "--string", "--data-dir", "/tmp/d"]));

        Assert.Equal("set", prefs.Action);
        Assert.Equal(["Code", "42"], prefs.Arguments);
        Assert.True(prefs.ForceString);
        Assert.Equal("/tmp/d", prefs.DataDir);
    }
}
