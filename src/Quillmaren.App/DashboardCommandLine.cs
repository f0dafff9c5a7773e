/*
 * Describes the dashboard subcommand to the parser and turns a parse of it into the options that
 * run it.
 */
using System.CommandLine;

namespace Quillmaren.App;

/// <summary>"dashboard [--data-dir DIR]".</summary>
internal sealed class DashboardCommandLine : ISubcommand
{
    /// <summary>
    /// Must be the same instance in the command and in Read, which looks the value up by it.
    /// </summary>
    private readonly Option<string?> _dataDir = CommandLineValues.DataDir();

    public DashboardCommandLine() => Command = new Command("dashboard", "open the dashboard of the game's own service, signed in, in the browser (starts the service until Ctrl+C when the game is not running)") { _dataDir };

    public Command Command { get; }

    public IAppCommand Read(ParseResult parsed) => new DashboardCommand.Options(parsed.GetValue(_dataDir));
}
