/*
 * Declares the options of a play run and turns their parsed values into a RunOptions, which is
 * itself the command that starts a GameRunner. The same option objects serve twice: the Options
 * property hands them out as a list, and Read uses them as keys to fetch the values. The numeric
 * options are nullable, so an absent one reaches the run as null rather than as zero.
 */
using System.CommandLine;

namespace Quillmaren.App;

/// <summary>The options of a play run, which the command line takes when no subcommand is named.</summary>
internal sealed class PlayCommandLine
{
    private readonly Option<bool> _headless = CommandLineValues.Flag("--headless", "run without a window");
    private readonly Option<bool> _autopilot = CommandLineValues.Flag("--autopilot", "let the autopilot play the level (it drives the route and presses OK)");
    private readonly Option<bool> _exitOnResult = CommandLineValues.Flag("--exit-on-result", "end the run when the level is completed, failed or out of time");
    private readonly Option<float?> _fixedDt = CommandLineValues.Number("--fixed-dt", "seconds per frame (headless: 1/60 unless set; window: real time unless set)", 0.0001f, 1f);
    /// <summary>
    /// Zero is allowed and, headless, ends the loop before its first tick.
    /// </summary>
    private readonly Option<int?> _frames = CommandLineValues.WholeNumber("--frames", "stop after N frames", 0, int.MaxValue);
    /// <summary>
    /// The headless loop adds up frame lengths and stops within 1e-6 of this limit: 0.5 at 1/60
    /// gives 30 frames.
    /// </summary>
    private readonly Option<float?> _seconds = CommandLineValues.Number("--seconds", "stop after S seconds of frame time", 0f, float.MaxValue);
    /// <summary>
    /// The name is not checked here; GameRunner looks it up and throws a UsageException when no
    /// scene has it.
    /// </summary>
    private readonly Option<string?> _scene = CommandLineValues.Text("--scene", "NAME", "open this scene first (default: the splash)");
    private readonly Option<int?> _level = CommandLineValues.WholeNumber("--level", "preset the chosen level, 1 to 15", 1, 15);
    private readonly Option<int?> _truck = CommandLineValues.WholeNumber("--truck", "preset the chosen truck, 1 to 6", 1, 6);
    private readonly Option<string?> _dataDir = CommandLineValues.DataDir();
    private readonly Option<string?> _report = CommandLineValues.Text("--report", "FILE", "on exit, write a JSON run report to FILE (\"-\" for standard output)");
    private readonly Option<string?> _screenshot = CommandLineValues.Text("--screenshot", "FILE", "on exit, write a PNG of the last frame drawn in the window");

    public IEnumerable<Option> Options => [_headless, _autopilot, _exitOnResult, _fixedDt, _frames, _seconds, _scene, _level, _truck, _dataDir, _report, _screenshot];

    public RunOptions Read(ParseResult parsed, IReadOnlyList<string> settingOverrides)
    {
        var options = new RunOptions
        {
            Headless = parsed.GetValue(_headless),
            Autopilot = parsed.GetValue(_autopilot),
            ExitOnResult = parsed.GetValue(_exitOnResult),
            FixedDt = parsed.GetValue(_fixedDt),
            Frames = parsed.GetValue(_frames),
            Seconds = parsed.GetValue(_seconds),
            Scene = parsed.GetValue(_scene),
            Level = parsed.GetValue(_level),
            Truck = parsed.GetValue(_truck),
            DataDir = parsed.GetValue(_dataDir),
            Report = parsed.GetValue(_report),
            Screenshot = parsed.GetValue(_screenshot),
            SettingOverrides = settingOverrides,
        };
        // A headless run never builds the window options that carry the screenshot path, so the
        // pair is refused here instead of ending without a picture.
        return options.Headless && options.Screenshot is not null
            ? throw new UsageException("--screenshot needs the window; it cannot go with --headless.")
            : options;
    }
}
