/*
 * Turns the one action word and the optional data folder into a NotificationsCommand.Options,
 * which opens the store only when it is run.
 */
using System.CommandLine;

namespace Quillmaren.App;

/// <summary>"notifications list | clear [--data-dir DIR]".</summary>
internal sealed class NotificationsCommandLine : ISubcommand
{
    private readonly Argument<string[]> _words = CommandLineValues.Words("action", "list (the armed notifications, soonest first: id, when due (UTC) and what they say) or clear");
    private readonly Option<string?> _dataDir = CommandLineValues.DataDir();

    public NotificationsCommandLine() => Command = new Command("notifications", "look at or clear the armed local notifications") { _words, _dataDir };

    public Command Command { get; }

    /// <summary>
    /// Exactly one word in lower case matches: "List", "list clear" and no word at all end in the
    /// usage error. An absent --data-dir goes on as null.
    /// </summary>
    public IAppCommand Read(ParseResult parsed) =>
        parsed.GetValue(_words) is ["list" or "clear"] words
            ? new NotificationsCommand.Options(words[0], parsed.GetValue(_dataDir))
            : throw new UsageException("notifications takes one action: list or clear.");
}
