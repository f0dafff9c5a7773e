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
    /// <summary>The listing for the language <paramref name="code"/>; a <see cref="UsageException"/> for no language of the game.</summary>
    public static Options ForLanguage(string code) =>
        Languages.Find(code) is { } table && table != Languages.Pseudo
            ? new Options(table)
            : throw new UsageException($"\"{code}\" is no language of the game: use one of {string.Join(", ", Languages.Shipped.Select(t => t.Code))}.");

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

    public sealed record Options(TextTable Language) : IAppCommand
    {
        public int Run(TextWriter output) => TextsCommand.Run(this, output);
    }
}
