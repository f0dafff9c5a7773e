using System.Numerics;

namespace Quillmaren.Platform.UI;

/// <summary>Where a label's lines go in its frame: the size the letters are drawn at, the line height, and the top of the first line's letters.</summary>
internal readonly record struct TextBlock(Rect Frame, float Scale, float Size, float LineHeight, float Top, float Across, List<TextLine> Lines)
{
    public static TextBlock Of(UiText text, in UiFrame frame, IUiPainter painter)
    {
        var rect = frame.Screen;
        var scale = frame.PixelScale;
        var size = text.FittedSize(rect.Width / scale, rect.Height / scale, painter) * scale;
        var lines = text.Layout.Lines;
        var lineHeight = size * text.LineSpacing;
        var alignment = (int)text.Alignment;
        var down = alignment / 3 * 0.5f;
        var top = rect.Y + ((rect.Height - (lines.Count * lineHeight)) * down) + ((lineHeight - size) * 0.5f);
        return new TextBlock(rect, scale, size, lineHeight, top, alignment % 3 * 0.5f, lines);
    }

    /// <summary>The top left of line <paramref name="index"/>'s letters.</summary>
    public Vector2 LineStart(int index) =>
        new(Frame.X + ((Frame.Width - (Lines[index].Width * Scale)) * Across), Top + (index * LineHeight));

    /// <summary>The box the letters fill, from the first line's top to the last line's foot.</summary>
    public Rect Ink()
    {
        var widest = 0f;
        foreach (var line in Lines)
        {
            widest = MathF.Max(widest, line.Width * Scale);
        }

        return new Rect(Frame.X + ((Frame.Width - widest) * Across), Top, widest, ((Lines.Count - 1) * LineHeight) + Size);
    }
}
