namespace Quillmaren.Platform.UI;

/// <summary>
/// Breaks one text into lines for a width and remembers the result: it is laid out again only
/// when the string (by reference), the size, the width or the weight changes, so a steady frame
/// measures nothing. Widths are in the units of the font size given, so a label that merely
/// scales (a page popping in) keeps its layout.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];
    private string? _text;
    private float _fontSize;
    private float _maxWidth;
    private bool _bold;
    private IUiPainter? _painter;

    /// <summary>The lines of the last <see cref="Arrange"/>.</summary>
    public List<TextLine> Lines => _lines;

    /// <summary>Lines of <paramref name="text"/> no wider than <paramref name="maxWidth"/> (infinite for no wrapping) where words allow.</summary>
    public List<TextLine> Arrange(string text, float fontSize, float maxWidth, bool bold, IUiPainter painter)
    {
        if (ReferenceEquals(text, _text) && fontSize == _fontSize && maxWidth == _maxWidth && bold == _bold && painter == _painter)
        {
            return _lines;
        }

        _text = text;
        _fontSize = fontSize;
        _maxWidth = maxWidth;
        _bold = bold;
        _painter = painter;
        _lines.Clear();
        if (text.Length == 0)
        {
            return _lines;
        }

        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var last = end < 0;
            end = last ? text.Length : end;
            var contentEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(start, contentEnd);
            if (last)
            {
                return _lines;
            }

            start = end + 1;
        }
    }

    private void BreakParagraph(int start, int end)
    {
        var lineStart = start;
        var first = true;
        while (first || lineStart < end)
        {
            if (!first)
            {
                // A wrapped line does not start with the spaces it broke at.
                while (lineStart < end && _text![lineStart] == ' ')
                {
                    lineStart++;
                }

                if (lineStart >= end)
                {
                    return;
                }
            }

            first = false;
            var fitEnd = FitLine(lineStart, end, out var fitWidth);
            _lines.Add(new TextLine(lineStart, fitEnd - lineStart, fitWidth));
            lineStart = fitEnd;
        }
    }

    /// <summary>The end of the longest run of whole words from <paramref name="lineStart"/> that fits; a word too long alone is cut.</summary>
    private int FitLine(int lineStart, int end, out float fitWidth)
    {
        var text = _text!;
        var fitEnd = lineStart;
        fitWidth = 0f;
        while (fitEnd < end)
        {
            var wordEnd = fitEnd;
            while (wordEnd < end && text[wordEnd] == ' ')
            {
                wordEnd++;
            }

            while (wordEnd < end && text[wordEnd] != ' ')
            {
                wordEnd++;
            }

            var width = Measure(lineStart, wordEnd);
            if (width <= _maxWidth)
            {
                fitEnd = wordEnd;
                fitWidth = width;
                continue;
            }

            if (fitEnd == lineStart)
            {
                fitEnd = FitCharacters(lineStart, wordEnd, out fitWidth);
            }

            break;
        }

        return fitEnd;
    }

    /// <summary>As many characters as fit, at least one, never splitting a surrogate pair.</summary>
    private int FitCharacters(int lineStart, int wordEnd, out float fitWidth)
    {
        var text = _text!;
        var fitEnd = lineStart;
        fitWidth = 0f;
        while (fitEnd < wordEnd)
        {
            var next = fitEnd + (char.IsHighSurrogate(text[fitEnd]) && fitEnd + 1 < wordEnd ? 2 : 1);
            var width = Measure(lineStart, next);
            if (width > _maxWidth && fitEnd > lineStart)
            {
                break;
            }

            fitEnd = next;
            fitWidth = width;
        }

        return fitEnd;
    }

    private float Measure(int start, int end) => _painter!.MeasureText(_text!, start, end - start, _fontSize, _bold);
}
