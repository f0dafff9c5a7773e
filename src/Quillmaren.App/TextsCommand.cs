using Quillmaren.Game.Language;
using Quillmaren.Game.Language.Tables;

namespace Quillmaren.App;

/// <summary>
/// "texts" for translators: "--language L" lists the player texts language L has no translation
/// for (exit 1 when there is any); "--pseudo" plays the game in the pseudo-language, every text
/// accented and a third longer, to find labels that are cut off or run into each other.
/// </summary>
internal static class TextsCommand
{
    public const string Help = """
        Translations:
          quillmaren texts --language L
                              list every player text that language L (de, es, fr, pt-BR) has no
                              translation for, with its English text; exit 1 when any is missing
          quillmaren texts --pseudo [play options]
                              play with every text accented and a third longer
        """;

    /// <summary>The options of a listing, or, for "--pseudo", the play run it stands for.</summary>
    public static object Parse(IReadOnlyList<string> args, Func<IReadOnlyList<string>, RunOptions> parseRun)
    {
        if (args is [_, "--pseudo", ..])
        {
            var run = parseRun([.. args.Skip(2)]);
            return run with { SettingOverrides = [.. run.SettingOverrides, $"--{Languages.Setting}={PseudoText.Code}"] };
        }

        var code = args switch
        {
            [_, "--language", var value] => value,
            [_, var option] when option.StartsWith("--language=", StringComparison.Ordinal) => option["--language=".Length..],
            _ => throw new UsageException("texts takes --language L or --pseudo. See --help."),
        };
        return Languages.Find(code) is { } table && table != Languages.Pseudo
            ? new Options(table)
            : throw new UsageException($"\"{code}\" is no language of the game: use one of {string.Join(", ", Languages.Shipped.Select(t => t.Code))}.");
    }

    public static int Run(Options options, TextWriter output)
    {
        var missing = Languages.Untranslated(options.Language);
        foreach (var id in missing)
        {
            output.WriteLine($"{id}\t{(id.StartsWith(Words.TitlePrefix, StringComparison.Ordinal) ? id[Words.TitlePrefix.Length..] : English.Table.Find(id))}");
        }

        Console.Error.WriteLine(missing.Count == 0
            ? $"{options.Language.Name} ({options.Language.Code}) has every player text."
            : $"{options.Language.Name} ({options.Language.Code}) lacks {missing.Count} player text(s).");
        return missing.Count == 0 ? 0 : 1;
    }

    public sealed record Options(TextTable Language);
}
