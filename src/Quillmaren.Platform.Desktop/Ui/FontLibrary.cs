using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Desktop.Ui;

/// <summary>
/// The UI's two typefaces, DejaVu Sans and DejaVu Sans Bold, loaded once on first use at a large
/// size so that scaled text stays sharp. A missing bold face falls back to the regular one, a
/// missing regular face to raylib's built-in font, each with one log line. Needs an open window.
/// </summary>
internal sealed class FontLibrary(Logger logger) : IDisposable
{
    public const int BaseSize = 64;

    /// <summary>Latin-1, Latin Extended-A (œ, and the translators' pseudo-language) and the symbols the pages use (dashes, quotes, arrows, stars, ticks, the notification icons).</summary>
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        .. Enumerable.Range(0x100, 0x80),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x25B6, 0x2713, 0x2715,
        0x2665, 0x2709,
    ];

    private UiFont? _regular;
    private UiFont? _bold;
    private UiFont? _builtIn;

    public UiFont Regular => _regular ??= Load(bold: false);

    public UiFont Bold => _bold ??= Load(bold: true);

    public void Dispose()
    {
        _regular?.Dispose();
        if (_bold != _regular)
        {
            _bold?.Dispose();
        }

        _regular = _bold = _builtIn = null;
    }

    private UiFont Load(bool bold)
    {
        var path = FontLocator.Find(bold);
        var font = path is null ? null : UiFont.Load(path, BaseSize, Codepoints);
        if (font is not null)
        {
            return font;
        }

        var fallback = bold ? Regular : _builtIn ??= UiFont.BuiltIn();
        var weight = bold ? "bold" : "regular";
        var why = path is null ? "was not found" : $"at {path} did not load";
        logger.Write(LogLevel.Warning, $"The {weight} UI font {why} (install fonts-dejavu-core); text uses {fallback.Description}");
        return fallback;
    }
}
