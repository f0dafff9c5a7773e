using System.Numerics;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Ui;

/// <summary>
/// One loaded typeface: measures and draws slices of strings glyph by glyph, with the advance
/// of each character remembered after its first use, so text costs no allocation and measuring
/// no native call once warm.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private readonly Font _font;
    private readonly bool _owned;
    private readonly float _spacingPerSize;
    private readonly float[] _latinAdvance = new float[256];
    private readonly Dictionary<int, float> _otherAdvance = [];

    private UiFont(Font font, bool owned, float spacingPerSize)
    {
        _font = font;
        _owned = owned;
        _spacingPerSize = spacingPerSize;
        Array.Fill(_latinAdvance, float.NaN);
    }

    public string Description { get; private init; } = "";

    /// <summary>The atlas the glyphs are drawn from.</summary>
    public uint TextureId => _font.Texture.Id;

    /// <summary>A TrueType font at <paramref name="baseSize"/> pixels, filtered smoothly so it stays crisp when scaled down; null when it does not load.</summary>
    public static UiFont? Load(string path, int baseSize, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, baseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return null;
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, font.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return new UiFont(font, owned: true, spacingPerSize: 0f) { Description = Path.GetFileName(path) };
    }

    /// <summary>raylib's built-in pixel font: always there, spaced a tenth of the size like raylib's own text.</summary>
    public static UiFont BuiltIn() => new(Raylib.GetFontDefault(), owned: false, spacingPerSize: 0.1f) { Description = "raylib's built-in font" };

    public float Measure(string text, int start, int length, float fontSize)
    {
        var scale = fontSize / _font.BaseSize;
        var spacing = fontSize * _spacingPerSize;
        var width = 0f;
        var glyphs = 0;
        var end = start + length;
        for (var i = start; i < end; i++)
        {
            width += Advance(Next(text, ref i, end)) * scale;
            glyphs++;
        }

        return glyphs == 0 ? 0f : width + ((glyphs - 1) * spacing);
    }

    /// <summary>Draws the slice; returns how many glyphs that took.</summary>
    public int Draw(string text, int start, int length, Vector2 position, float fontSize, Color color)
    {
        var glyphs = 0;
        var scale = fontSize / _font.BaseSize;
        var spacing = fontSize * _spacingPerSize;

        // Whole pixels for the line keep the letters from smearing across texels.
        var pen = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        var end = start + length;
        for (var i = start; i < end; i++)
        {
            var codepoint = Next(text, ref i, end);
            if (codepoint != ' ' && codepoint != '\t')
            {
                Raylib.DrawTextCodepoint(_font, codepoint, pen, fontSize, color);
                glyphs++;
            }

            pen.X += (Advance(codepoint) * scale) + spacing;
        }

        return glyphs;
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_font);
        }
    }

    /// <summary>The code point at <paramref name="i"/>, stepping over the second half of a surrogate pair.</summary>
    private static int Next(string text, ref int i, int end)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return char.IsSurrogate(c) ? '?' : c;
    }

    /// <summary>How far the pen moves after a glyph at the base size, as raylib measures it.</summary>
    private float Advance(int codepoint)
    {
        if (codepoint < _latinAdvance.Length)
        {
            var known = _latinAdvance[codepoint];
            return float.IsNaN(known) ? _latinAdvance[codepoint] = LookUp(codepoint) : known;
        }

        if (!_otherAdvance.TryGetValue(codepoint, out var advance))
        {
            advance = LookUp(codepoint);
            _otherAdvance[codepoint] = advance;
        }

        return advance;
    }

    private float LookUp(int codepoint)
    {
        var advance = Raylib.GetGlyphInfo(_font, codepoint).AdvanceX;
        return advance != 0 ? advance : Raylib.GetGlyphAtlasRec(_font, codepoint).Width;
    }
}
