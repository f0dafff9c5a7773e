using System.CommandLine;
using System.CommandLine.Help;

namespace Quillmaren.App;

/// <summary>
/// Reads the command line: a play run's options, or one of the subcommands, "--help", "--version",
/// and any "--Section:Key=value" setting override. The help is made from the same options, so it
/// cannot drift from what is read.
/// </summary>
internal static class CommandLine
{
    // One entry per subcommand.
    private static readonly ISubcommand[] Subcommands = [new PrefsCommandLine(), new NotificationsCommandLine(), new IconCommandLine(), new TextsCommandLine(), new DashboardCommandLine()];

    private static readonly PlayCommandLine Play = new();
    private static readonly Option<bool> Version = new("--version") { Description = "show the version and the commit it was built from", Recursive = true };
    private static readonly RootCommand Root = MakeRoot();

    // No "@file" expansion: a word that starts with @ is only a word.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>Null when help is asked for (--help or -h anywhere); otherwise the command to run.</summary>
    public static IAppCommand? Parse(IReadOnlyList<string> args)
    {
        var (commandLine, overrides) = SplitOverrides(args);
        var parsed = Root.Parse(WithFlagValues(commandLine), Parsing);
        if (parsed.Action is HelpAction)
        {
            return null;
        }

        if (parsed.GetValue(Version))
        {
            return new VersionCommand();
        }

        if (parsed.Errors.Count > 0)
        {
            throw new UsageException(string.Join(" ", parsed.Errors.Select(error => error.Message)) + " See --help.");
        }

        if (Array.Find(Subcommands, sub => sub.Command == parsed.CommandResult.Command) is { } subcommand)
        {
            return subcommand.Read(parsed, overrides);
        }

        return Play.Read(parsed, overrides);
    }

    /// <summary>Writes the help for the command that <paramref name="args"/> names.</summary>
    public static void WriteHelp(IReadOnlyList<string> args, TextWriter output) =>
        Root.Parse(SplitOverrides(args).CommandLine, Parsing).Invoke(new InvocationConfiguration { Output = output });

    private static RootCommand MakeRoot()
    {
        var root = new RootCommand(
            """
            Quillmaren: a truck transport game. With no command it plays.
            --Section:Key=V overrides a setting of appsettings.json (e.g. --Web:TimeoutSeconds=5).
            A flag may also be written --flag=true or --flag=false.
            """);
        foreach (var option in root.Options.OfType<VersionOption>().ToList())
        {
            root.Options.Remove(option);
        }

        // Playing is what the command line does without a subcommand; Program runs it, not the parser.
        root.SetAction(static _ => 0);
        root.Options.Add(Version);
        foreach (var option in Play.Options)
        {
            root.Options.Add(option);
        }

        foreach (var subcommand in Subcommands)
        {
            root.Subcommands.Add(subcommand.Command);
        }

        return root;
    }

    /// <summary>"--Section:Key=value" words are settings, not options: they go to the settings as they are.</summary>
    private static (List<string> CommandLine, List<string> Overrides) SplitOverrides(IReadOnlyList<string> args)
    {
        var commandLine = new List<string>();
        var overrides = new List<string>();
        foreach (var arg in args)
        {
            var colon = arg.IndexOf(':', StringComparison.Ordinal);
            var isOverride = arg.StartsWith("--", StringComparison.Ordinal) && colon > 2 && arg.IndexOf('=', StringComparison.Ordinal) > colon;
            (isOverride ? overrides : commandLine).Add(arg);
        }

        return (commandLine, overrides);
    }

    /// <summary>A bare flag reads as "--flag=true", so of "--flag=false --flag" the later one counts.</summary>
    private static List<string> WithFlagValues(List<string> args)
    {
        var command = args.Count > 0 && Array.Find(Subcommands, sub => sub.Command.Name == args[0]) is { } sub ? sub.Command : Root;
        var flags = command.Options.Where(option => option.ValueType == typeof(bool) && option != Version).Select(option => option.Name).ToHashSet(StringComparer.Ordinal);
        return args.Select(arg => flags.Contains(arg) ? arg + "=true"
            : arg.EndsWith('=') && flags.Contains(arg[..^1]) ? throw new UsageException($"{arg[..^1]} is a flag: give it alone, or as {arg}true or {arg}false, not empty.")
            : arg).ToList();
    }
}
