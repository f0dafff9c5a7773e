using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language.Tables;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Scenes.Level;
using Quillmaren.Game.Services;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Language;

/// <summary>
/// The shipped languages and the one in use. The choice, in order: the "Texts:Language" setting
/// (translators and tests), the language the player picked (stored), the system's language,
/// English.
/// </summary>
public static class Languages
{
    public const string Setting = nameof(GameOptions.Texts) + ":" + nameof(TextsOptions.Language);

    private const string EnglishCode = "en";

    private static readonly Lazy<TextTable> LazyPseudo = new(() => PseudoText.Make(English.Table));

    /// <summary>Every shipped language, English first; the order the settings page cycles through.</summary>
    public static IReadOnlyList<TextTable> Shipped { get; } =
        [English.Table, German.Table, Spanish.Table, French.Table, BrazilianPortuguese.Table];

    public static TextTable Pseudo => LazyPseudo.Value;

    // The code, not the table, so resetting the game's statics is a plain assignment.
    private static string s_current = EnglishCode;

    /// <summary>The language the texts come from now; English until a game has started.</summary>
    public static TextTable Current => Find(s_current) ?? English.Table;

    /// <summary>The shipped language (or the pseudo-language) of <paramref name="code"/>, by its code ignoring case.</summary>
    public static TextTable? Find(string? code)
    {
        if (string.IsNullOrEmpty(code))
        {
            return null;
        }

        if (string.Equals(code, PseudoText.Code, StringComparison.OrdinalIgnoreCase))
        {
            return Pseudo;
        }

        foreach (var table in Shipped)
        {
            if (string.Equals(table.Code, code, StringComparison.OrdinalIgnoreCase))
            {
                return table;
            }
        }

        return null;
    }

    /// <summary>The shipped language nearest to the system's <paramref name="tag"/>: "de-AT" gives German, any Portuguese Brazilian, anything unknown English.</summary>
    public static TextTable ForSystem(string tag)
    {
        var language = tag.Split('-')[0];
        if (string.Equals(language, "pt", StringComparison.OrdinalIgnoreCase))
        {
            return BrazilianPortuguese.Table;
        }

        return Find(language) is { } table && table != Pseudo ? table : English.Table;
    }

    /// <summary>Picks the language for <paramref name="engine"/>'s game as it starts.</summary>
    public static void Choose(Engine engine)
    {
        var forced = GameServices.Options.Texts.Language is { Length: > 0 } set ? set : null;
        if (forced is not null && Find(forced) is null)
        {
            engine.Logger.Write(LogLevel.Warning, $"Setting {Setting}=\"{forced}\" is no language of the game; the player's choice stands");
        }

        var stored = engine.Prefs.GetString(StoredKeys.Language);
        if (forced is null && stored.Length > 0 && Find(stored) is null)
        {
            engine.Logger.Write(LogLevel.Warning, $"Stored {StoredKeys.Language}=\"{stored}\" is no language of the game; the system's language is used");
        }

        s_current = (Find(forced) ?? Find(stored) ?? ForSystem(engine.Options.SystemLanguage)).Code;
    }

    /// <summary>The player picked <paramref name="table"/> on the settings page: kept for the next runs, used from the next page built.</summary>
    public static void Pick(Engine engine, TextTable table)
    {
        engine.Prefs.SetString(StoredKeys.Language, table.Code);
        s_current = table.Code;
    }

    /// <summary>Every id a language should translate: the game's texts and the titles of its levels (and of the level a broken file falls back to).</summary>
    public static IEnumerable<string> PlayerTextIds()
    {
        var titles = new List<string> { LevelDefaults.For(GameScenes.MinLevel).Title };
        for (var level = GameScenes.MinLevel; level <= GameScenes.MaxLevel; level++)
        {
            titles.Add(LevelCatalog.Load(level).Title);
        }

        return English.Table.Texts.Keys.Concat(titles.Distinct().Select(title => Words.TitlePrefix + title));
    }

    /// <summary>The ids <paramref name="table"/> has no text for, in the order of the English table; English (and the pseudo-language made from it) takes its titles from the level data.</summary>
    public static IReadOnlyList<string> Untranslated(TextTable table)
    {
        var titlesFromData = table == English.Table || table == Pseudo;
        return [.. PlayerTextIds().Where(id => table.Find(id) is null && !(titlesFromData && id.StartsWith(Words.TitlePrefix, StringComparison.Ordinal)))];
    }

    /// <summary>Back to English, as a fresh process starts (the game's statics are reset between tests).</summary>
    public static void Reset() => s_current = EnglishCode;
}
