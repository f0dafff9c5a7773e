/*
 * Gives argument lists straight to CommandLine.Parse, without starting a process. The type of the
 * result tells the command: RunOptions for play, PrefsCommandOptions for prefs,
 * DashboardCommand.Options for dashboard, and null when help is asked for. A wrong line throws a
 * UsageException with a message.
 */
namespace Quillmaren.App.Tests;

public class CommandLineTests
{
    [Fact]
    public void Play_options_are_read_with_spaces_or_equals()
    {
        // Mixes both ways of giving a value, and shows that a lone "-" after --report is taken as
        // its value, not as another option.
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

    /// <summary>
    /// Case does not matter in the value, as TRUE and False show. Each row compares all three
    /// flags, so a value that landed on the wrong one would be seen.
    /// </summary>
    [Theory]
    [InlineData("--headless=true", true, false, false)]
    [InlineData("--headless=false", false, false, false)]
    [InlineData("--autopilot=TRUE", false, true, false)]
    [InlineData("--autopilot=False", false, false, false)]
    [InlineData("--exit-on-result=true", false, false, true)]
    [InlineData("--exit-on-result=false", false, false, false)]
    public void Flags_take_an_inline_true_or_false(string flag, bool headless, bool autopilot, bool exitOnResult)
    {
        var options = Assert.IsType<RunOptions>(CommandLine.Parse([flag]));

        Assert.Equal((headless, autopilot, exitOnResult), (options.Headless, options.Autopilot, options.ExitOnResult));
    }

    /// <summary>
    /// The last mention wins in both directions: headless goes from on to off, autopilot from off
    /// to on.
    /// </summary>
    [Fact]
    public void A_later_flag_overrides_an_earlier_one()
    {
        var options = Assert.IsType<RunOptions>(CommandLine.Parse(["--headless", "--autopilot=false", "--headless=false", "--autopilot"]));

        Assert.False(options.Headless);
        Assert.True(options.Autopilot);
    }

    [Theory]
    [InlineData(false, "prefs", "set", "Code", "42", "--string=false")]
    [InlineData(true, "prefs", "set", "Code", "42", "--string=true")]
    public void The_string_flag_of_prefs_set_takes_an_inline_true_or_false(bool forceString, params string[] args) =>
        Assert.Equal(forceString, Assert.IsType<PrefsCommandOptions>(CommandLine.Parse(args)).ForceString);

    /// <summary>
    /// The override is kept whole, dashes included, which is the form AppSettings.Load takes, while
    /// --headless is used up by the parser. An unknown option such as --bogus is refused instead of
    /// being passed through.
    /// </summary>
    [Fact]
    public void Setting_overrides_pass_through_to_the_settings()
    {
        var options = Assert.IsType<RunOptions>(CommandLine.Parse(["--Web:TimeoutSeconds=5", "--headless"]));

        Assert.Equal(["--Web:TimeoutSeconds=5"], options.SettingOverrides);
    }

    /// <summary>
    /// Null is the sign for help, and a play option before the flag does not hide it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_recognised_anywhere(string flag) =>
        Assert.Null(CommandLine.Parse(["--headless", flag]));

    /// <summary>
    /// The rows cover unknown words, missing or surplus arguments, values out of range and flags
    /// with something other than true or false, an empty value included. NaN needs its own row
    /// because every ordered comparison with it is false, so a check for "zero or less" alone would
    /// let it pass. A screenshot is refused together with headless, whether that flag stands bare
    /// or as =true.
    /// </summary>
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
    [InlineData("--headless=true", "--screenshot", "shot.png")]
    [InlineData("--autopilot=no")]
    [InlineData("--exit-on-result=")]
    [InlineData("--headless=1")]
    [InlineData("prefs", "set", "Code", "42", "--string=yes")]
    [InlineData("stray")]
    [InlineData("prefs")]
    [InlineData("prefs", "dance")]
    [InlineData("prefs", "get")]
    [InlineData("prefs", "set", "totalcash")]
    [InlineData("prefs", "list", "extra")]
    [InlineData("prefs", "list", "--loud")]
    [InlineData("dashboard", "--open")]
    [InlineData("dashboard", "--data-dir")]
    public void Wrong_command_lines_are_usage_errors(params string[] args)
    {
        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(args));

        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    /// <summary>
    /// The expected Options is a new instance, so this relies on Options comparing by value. The
    /// folder is null when none is given.
    /// </summary>
    [Theory]
    [InlineData(null, "dashboard")]
    [InlineData("/tmp/d", "dashboard", "--data-dir", "/tmp/d")]
    [InlineData("/tmp/d", "dashboard", "--data-dir=/tmp/d")]
    public void The_dashboard_command_takes_only_a_data_folder(string? dataDir, params string[] args) =>
        Assert.Equal(new DashboardCommand.Options(dataDir), CommandLine.Parse(args));

    [Fact]
    public void Prefs_set_takes_key_value_string_flag_and_data_folder()
    {
        // Arguments holds only the key and the value: the action before them and the options after
        // them are taken out.
        var prefs = Assert.IsType<PrefsCommandOptions>(CommandLine.Parse(["prefs", "set", "Code", "42", "--string", "--data-dir", "/tmp/d"]));

        Assert.Equal("set", prefs.Action);
        Assert.Equal(["Code", "42"], prefs.Arguments);
        Assert.True(prefs.ForceString);
        Assert.Equal("/tmp/d", prefs.DataDir);
    }
}
