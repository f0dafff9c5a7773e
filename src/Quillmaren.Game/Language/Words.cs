using Quillmaren.Game.Language.Tables;

namespace Quillmaren.Game.Language;

/// <summary>
/// The player's texts in the current language. A text the language lacks comes in English, so a
/// missing translation never shows an empty label; numbers in a sentence are written the
/// language's way.
/// </summary>
public static class Words
{
    /// <summary>What a level's title is looked up by: its English title from the level's data.</summary>
    public const string TitlePrefix = "title:";

    public static string Get(string id) =>
        Languages.Current.Find(id) ?? English.Table.Find(id) ?? throw new ArgumentException($"No player text has the id \"{id}\"", nameof(id));

    public static string Format(string id, params ReadOnlySpan<object?> values) => string.Format(Languages.Current.Numbers, Get(id), values);

    /// <summary>A level's title in the current language; the level's own (English) title when the language has none.</summary>
    public static string Title(string englishTitle)
    {
        var current = Languages.Current;
        return current.Find(TitlePrefix + englishTitle)
            ?? (current == Languages.Pseudo ? PseudoText.Stretch(englishTitle) : englishTitle);
    }
}
