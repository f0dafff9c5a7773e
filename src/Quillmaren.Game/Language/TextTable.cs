using System.Globalization;

namespace Quillmaren.Game.Language;

/// <summary>
/// One language's player texts by id, with the separators its numbers are written with (the game
/// carries no culture data, so each table says its own).
/// </summary>
public sealed class TextTable(string code, string name, string groupSeparator, string decimalSeparator, IReadOnlyDictionary<string, string> texts)
{
    /// <summary>"en", "de", "pt-BR" …: what the stored key and the command line say.</summary>
    public string Code { get; } = code;

    /// <summary>The language's own name for itself, as the settings page shows it.</summary>
    public string Name { get; } = name;

    /// <summary>How numbers in this language's sentences are written ("{0:N0}" groups thousands its way).</summary>
    public NumberFormatInfo Numbers { get; } = new() { NumberGroupSeparator = groupSeparator, NumberDecimalSeparator = decimalSeparator };

    public IReadOnlyDictionary<string, string> Texts { get; } = texts;

    public string? Find(string id) => Texts.TryGetValue(id, out var text) ? text : null;
}
