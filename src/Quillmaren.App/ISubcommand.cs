using System.CommandLine;

namespace Quillmaren.App;

/// <summary>
/// A subcommand of the command line ("prefs", "icon" ...): its words and options, from which the help
/// is made, and how a parsed command line becomes what it runs. A new subcommand is one such class
/// and one entry in <see cref="CommandLine"/>'s list.
/// </summary>
internal interface ISubcommand
{
    Command Command { get; }

    /// <summary>The command to run; a <see cref="UsageException"/> when the words do not fit.</summary>
    IAppCommand Read(ParseResult parsed);

    /// <summary>As <see cref="Read(ParseResult)"/> with "--Section:Key=value" overrides, which only a subcommand that plays takes.</summary>
    IAppCommand Read(ParseResult parsed, IReadOnlyList<string> settingOverrides) =>
        settingOverrides.Count == 0 ? Read(parsed) : throw new UsageException($"{Command.Name} takes no setting overrides.");
}
