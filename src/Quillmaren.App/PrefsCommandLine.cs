/*
 * Checks the words of a prefs command line and turns them into a PrefsCommandOptions, so the
 * action and its argument count fit before any stored preference is read or changed.
 */
using System.CommandLine;

namespace Quillmaren.App;

/// <summary>"prefs list | get KEY | set KEY VALUE [--string] | reset [--data-dir DIR]".</summary>
internal sealed class PrefsCommandLine : ISubcommand
{
    private readonly Argument<string[]> _words = CommandLineValues.Words("action", "list, get KEY, set KEY VALUE or reset");
    private readonly Option<bool> _string = CommandLineValues.Flag("--string", "with set: store VALUE as a string even when it reads as a 32-bit decimal integer");
    private readonly Option<string?> _dataDir = CommandLineValues.DataDir();

    public PrefsCommandLine() => Command = new Command("prefs", "look at or change the stored preferences") { _words, _string, _dataDir };

    public Command Command { get; }

    public IAppCommand Read(ParseResult parsed)
    {
        var words = parsed.GetValue(_words) ?? [];
        // Has to come first, because the switch below reads words[0].
        if (words.Length == 0)
        {
            throw new UsageException("prefs needs an action: list, get KEY, set KEY VALUE or reset.");
        }

        // How many words must follow the action; the match is case-sensitive, so "List" is
        // unknown.
        var expected = words[0] switch
        {
            "list" or "reset" => 0,
            "get" => 1,
            "set" => 2,
            _ => throw new UsageException($"Unknown prefs action \"{words[0]}\": use list, get, set or reset."),
        };
        if (words.Length - 1 != expected)
        {
            throw new UsageException($"prefs {words[0]} takes {expected} argument(s), got {words.Length - 1}.");
        }

        // For "set a 5" the arguments are "a" and "5"; for list and reset they are empty. --string
        // is passed on whatever the action.
        return new PrefsCommandOptions(words[0], words[1..], parsed.GetValue(_string), parsed.GetValue(_dataDir));
    }
}
