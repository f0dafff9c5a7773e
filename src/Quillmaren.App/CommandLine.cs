using System.Globalization;

namespace Quillmaren.App;

/// <summary>
/// Reads the command line: the play options, the "prefs", "notifications" and "icon" subcommands, "--help", and any
/// "--Section:Key=value" setting override. Options take their value as the next word or after "=";
/// a flag stands alone or says "=true" or "=false".
/// </summary>
internal static class CommandLine
{
    public static readonly string HelpText = $"""
        Quillmaren: a truck transport game.

        Play:
          quillmaren [options]

          --headless          run without a window
          --autopilot         let the autopilot play the level (it drives the route and presses OK)
          --exit-on-result    end the run when the level is completed, failed or out of time
          --fixed-dt S        seconds per frame (headless: 1/60 unless set; window: real time unless set)
          --frames N          stop after N frames
          --seconds S         stop after S seconds of frame time
          --scene NAME        open this scene first (default: the splash)
          --level N           preset the chosen level, 1 to 15
          --truck N           preset the chosen truck, 1 to 6
          --data-dir DIR      where stored preferences, queues and logs live
                              (default: the user's data folder, e.g. $XDG_DATA_HOME/quillmaren)
          --report FILE       on exit, write a JSON run report to FILE ("-" for standard output)
          --screenshot FILE   on exit, write a PNG of the last frame drawn in the window
          --Section:Key=V     override a setting of appsettings.json (e.g. --Web:TimeoutSeconds=5)
          --version           show the version and the commit it was built from
          --help              show this text

        Stored preferences:
          quillmaren prefs list [--data-dir DIR]
          quillmaren prefs get KEY [--data-dir DIR]
          quillmaren prefs set KEY VALUE [--string] [--data-dir DIR]
                              a 32-bit decimal VALUE is stored as an integer, anything else as a string;
                              --string always stores a string
          quillmaren prefs reset [--data-dir DIR]

        Local notifications:
          quillmaren notifications list [--data-dir DIR]
                              the armed notifications, soonest first: id, when due (UTC) and what they say
          quillmaren notifications clear [--data-dir DIR]

        The icon:
          quillmaren icon FOLDER
                              write the game's icon at the usual sizes into an icon theme folder
                              (FOLDER/48x48/apps/quillmaren.png and so on)

        {TextsCommand.Help}
        The maker's dashboard:
          quillmaren dashboard [--data-dir DIR]
                              open the dashboard of the game's own service, signed in, in the browser
                              (starts the service until Ctrl+C when the game is not running)

        A flag (--headless, --autopilot, --exit-on-result, --string) may also be written --flag=true or --flag=false.
        """;

    private static readonly string[] RunOptionNames =
        ["headless", "autopilot", "exit-on-result", "fixed-dt", "frames", "seconds", "scene", "level", "truck", "data-dir", "report", "screenshot"];

    /// <summary>True when the command line asks for the version (--version anywhere).</summary>
    public static bool AsksForVersion(IReadOnlyList<string> args) => args.Contains("--version");

    /// <summary>Null for --help; a <see cref="RunOptions"/>, a <see cref="PrefsCommandOptions"/>, a <see cref="NotificationsCommand.Options"/> or an <see cref="IconCommand.Options"/> otherwise.</summary>
    public static object? Parse(IReadOnlyList<string> args)
    {
        if (args.Contains("--help") || args.Contains("-h"))
        {
            return null;
        }

        return args.Count > 0 && args[0] == "prefs" ? ParsePrefs(args)
            : args.Count > 0 && args[0] == "notifications" ? ParseNotifications(args)
            : args.Count > 0 && args[0] == "icon" ? ParseIcon(args)
            : args.Count > 0 && args[0] == "texts" ? TextsCommand.Parse(args, ParseRun)
            : args.Count > 0 && args[0] == "dashboard" ? DashboardCommand.Parse(args)
            : ParseRun(args);
    }

    private static RunOptions ParseRun(IReadOnlyList<string> args)
    {
        var options = new RunOptions();
        var overrides = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = SplitOption(args[i]);
            if (!RunOptionNames.Contains(name))
            {
                if (inlineValue is not null && name.Contains(':'))
                {
                    overrides.Add(args[i]);
                    continue;
                }

                throw new UsageException($"Unknown option \"{args[i]}\". See --help.");
            }

            if (name is "headless" or "autopilot" or "exit-on-result")
            {
                var on = ParseFlag(name, inlineValue);
                options = name switch
                {
                    "headless" => options with { Headless = on },
                    "autopilot" => options with { Autopilot = on },
                    _ => options with { ExitOnResult = on },
                };
                continue;
            }

            var value = inlineValue ?? (i + 1 < args.Count ? args[++i] : throw new UsageException($"--{name} needs a value. See --help."));
            options = name switch
            {
                "fixed-dt" => options with { FixedDt = ParseFloat(name, value, min: 0.0001f, max: 1f) },
                "frames" => options with { Frames = ParseInt(name, value, 0, int.MaxValue) },
                "seconds" => options with { Seconds = ParseFloat(name, value, min: 0f, max: float.MaxValue) },
                "scene" => options with { Scene = value },
                "level" => options with { Level = ParseInt(name, value, 1, 15) },
                "truck" => options with { Truck = ParseInt(name, value, 1, 6) },
                "data-dir" => options with { DataDir = value },
                "screenshot" => options with { Screenshot = value },
                _ => options with { Report = value },
            };
        }

        if (options.Headless && options.Screenshot is not null)
        {
            throw new UsageException("--screenshot needs the window; it cannot go with --headless.");
        }

        return options with { SettingOverrides = overrides };
    }

    private static PrefsCommandOptions ParsePrefs(IReadOnlyList<string> args)
    {
        var (words, dataDir, forceString) = ParseStoreCommand(args, "prefs", takesString: true);

        if (words.Count == 0)
        {
            throw new UsageException("prefs needs an action: list, get KEY, set KEY VALUE or reset.");
        }

        var expected = words[0] switch
        {
            "list" or "reset" => 0,
            "get" => 1,
            "set" => 2,
            _ => throw new UsageException($"Unknown prefs action \"{words[0]}\": use list, get, set or reset."),
        };
        if (words.Count - 1 != expected)
        {
            throw new UsageException($"prefs {words[0]} takes {expected} argument(s), got {words.Count - 1}.");
        }

        return new PrefsCommandOptions(words[0], words.Skip(1).ToArray(), forceString, dataDir);
    }

    private static NotificationsCommand.Options ParseNotifications(IReadOnlyList<string> args)
    {
        var (words, dataDir, _) = ParseStoreCommand(args, "notifications", takesString: false);

        return words is ["list" or "clear"]
            ? new NotificationsCommand.Options(words[0], dataDir)
            : throw new UsageException("notifications takes one action: list or clear.");
    }

    private static IconCommand.Options ParseIcon(IReadOnlyList<string> args) =>
        args is [_, var folder] && !folder.StartsWith("--", StringComparison.Ordinal)
            ? new IconCommand.Options(folder)
            : throw new UsageException("icon takes one folder: quillmaren icon FOLDER.");

    /// <summary>The words of a command on the stored data (prefs, notifications) and its options: --data-dir, and --string where it takes one.</summary>
    private static (List<string> Words, string? DataDir, bool ForceString) ParseStoreCommand(IReadOnlyList<string> args, string command, bool takesString)
    {
        var words = new List<string>();
        var forceString = false;
        string? dataDir = null;
        for (var i = 1; i < args.Count; i++)
        {
            var (name, inlineValue) = SplitOption(args[i]);
            switch (name)
            {
                case "string" when takesString:
                    forceString = ParseFlag(name, inlineValue);
                    break;
                case "data-dir":
                    dataDir = inlineValue ?? (i + 1 < args.Count ? args[++i] : throw new UsageException("--data-dir needs a value."));
                    break;
                case "":
                    words.Add(args[i]);
                    break;
                default:
                    throw new UsageException($"Unknown {command} option \"{args[i]}\". See --help.");
            }
        }

        return (words, dataDir, forceString);
    }

    /// <summary>"--name=value" gives both; "--name" gives the name; a plain word gives an empty name.</summary>
    private static (string Name, string? Value) SplitOption(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
        {
            return ("", null);
        }

        var body = arg[2..];
        var equals = body.IndexOf('=');
        return equals < 0 ? (body, null) : (body[..equals], body[(equals + 1)..]);
    }

    /// <summary>"--name" alone is on; "--name=true" or "--name=false" says which.</summary>
    private static bool ParseFlag(string name, string? inlineValue) =>
        inlineValue is null || (bool.TryParse(inlineValue, out var on)
            ? on
            : throw new UsageException($"--{name} is a flag: give it alone, or as --{name}=true or --{name}=false, not \"{inlineValue}\"."));

    private static int ParseInt(string name, string value, int min, int max) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max
            ? number
            : throw new UsageException($"--{name} wants a whole number from {min} to {max}, not \"{value}\".");

    private static float ParseFloat(string name, string value, float min, float max) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number) && number >= min && number <= max
            ? number
            : throw new UsageException($"--{name} wants a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not \"{value}\".");
}
