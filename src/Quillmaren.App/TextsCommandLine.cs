/*
 * Turns a parsed "texts" command line into the command to run: a listing of one language's missing
 * texts, or a play run in the pseudo-language. The constructor puts the options of a private
 * PlayCommandLine on the same command, so Read can hand that one parse result on to it.
 */
using System.CommandLine;
using Quillmaren.Game.Language;

namespace Quillmaren.App;

/// <summary>"texts --language L | --pseudo [play options]".</summary>
internal sealed class TextsCommandLine : ISubcommand
{
    private readonly Option<string?> _language = CommandLineValues.Text("--language", "L", "list every player text that language L (de, es, fr, pt-BR) has no translation for, with its English text; exit 1 when any is missing");
    private readonly Option<bool> _pseudo = CommandLineValues.Flag("--pseudo", "play with every text accented and a third longer; the play options and setting overrides may follow");

    // Options of its own: one option belongs to one command's help.
    private readonly PlayCommandLine _play = new();

    public TextsCommandLine()
    {
        Command = new Command("texts", "for translators: the texts a language lacks, or the game in the pseudo-language") { _language, _pseudo };
        foreach (var option in _play.Options)
        {
            Command.Options.Add(option);
        }
    }

    public Command Command { get; }

    public IAppCommand Read(ParseResult parsed) => Read(parsed, []);

    public IAppCommand Read(ParseResult parsed, IReadOnlyList<string> settingOverrides)
    {
        var language = parsed.GetValue(_language);
        var pseudo = parsed.GetValue(_pseudo);
        if (pseudo && language is null)
        {
            var run = _play.Read(parsed, settingOverrides);
            // The pseudo-language reaches the game as one more setting override, added after those
            // the play options gave.
            return run with { SettingOverrides = [.. run.SettingOverrides, $"--{Languages.Setting}={PseudoText.Code}"] };
        }

        // Gets here with neither option, with both, or with --language. A play option left at its
        // default has an implicit result and passes; one that was typed beside --language is
        // refused, not ignored.
        return language is null || pseudo || settingOverrides.Count > 0 || _play.Options.Any(option => parsed.GetResult(option) is { Implicit: false })
            ? throw new UsageException("texts takes --language L alone, or --pseudo with play options. See --help.")
            : TextsCommand.ForLanguage(language);
    }
}
