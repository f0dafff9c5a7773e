namespace Quillmaren.Platform.Storage;

/// <summary>One stored preference: an integer when <see cref="IsInt"/>, else the text in <see cref="Text"/>.</summary>
public readonly record struct PrefEntry(string Key, bool IsInt, int IntValue, string? Text)
{
    public static PrefEntry OfInt(string key, int value) => new(key, true, value, null);

    public static PrefEntry OfText(string key, string text) => new(key, false, 0, text);
}
