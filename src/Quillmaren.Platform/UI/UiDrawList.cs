/*
 * Turns one frame of the canvas tree into painter calls. Draw stores the painter, clock and
 * focused selectable in fields, then passes itself to UiWalker, which calls back Visit with an
 * object and its frame. Visit sends images and labels to their own drawing methods and notes the
 * focused object's frame, from which Draw makes the ring once that canvas's walk returns. The
 * helpers read those fields, so they work only within a Draw call.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.UI;

/// <summary>
/// Draws the UI through a painter: enabled canvases from the lowest sort order up, each one's
/// active objects parents first, so later siblings cover earlier ones. The keyboard focus ring
/// goes on top of the canvas it belongs to. Reuses its lists, so a steady frame allocates nothing.
/// </summary>
public sealed class UiDrawList : IUiVisitor
{
    private const float FocusGap = 3f;
    private const float FocusThickness = 5f;
    private const float FocusEdge = 3f;

    /// <summary>
    /// Each direction has length 1, diagonals included, so an outline is equally thick all round
    /// the letters.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly CanvasSet _canvases = new();
    private IUiPainter _painter = null!;
    private GameClock _clock = null!;
    private UiSelectable? _focus;
    private UiFrame? _focusFrame;

    public void Draw(Engine engine, IUiPainter painter)
    {
        _painter = painter;
        _clock = engine.Clock;
        var system = engine.GetSystem<UiSystem>();
        _focus = system is { FocusShown: true } ? system.Focused : null;
        _canvases.Collect(engine);
        for (var i = 0; i < _canvases.Count; i++)
        {
            // Cleared for each canvas, so a frame noted in an earlier one cannot bring the ring
            // back over the canvases above it.
            _focusFrame = null;
            UiWalker.Walk(_canvases[i], visual: true, this);
            if (_focusFrame is { } focusFrame)
            {
                DrawFocus(focusFrame, system!);
            }
        }
    }

    void IUiVisitor.Visit(GameObject gameObject, in UiFrame frame)
    {
        if (_focus is not null && _focus.GameObject == gameObject)
        {
            _focusFrame = frame;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiImage { IsActiveAndEnabled: true } image:
                    DrawImage(image, frame);
                    break;
                case UiText { IsActiveAndEnabled: true } text:
                    DrawText(text, frame);
                    break;
            }
        }
    }

    private void DrawImage(UiImage image, in UiFrame frame)
    {
        var rect = frame.Screen;
        if (rect.IsEmpty)
        {
            return;
        }

        var scale = frame.PixelScale;
        var radius = CornerRadius(image.CornerRadius * scale, rect);
        var color = image.DrawColor(_clock);
        if (color.A > 0f)
        {
            if (image.Texture is { } texture)
            {
                _painter.DrawTexture(texture, image.PreserveAspect ? Fit(texture, rect) : rect, color);
            }
            else
            {
                _painter.FillRect(rect, color, radius);
            }
        }

        // Tested apart from the fill, so a panel with a fully transparent colour can still show
        // its border.
        var outline = image.Faded(image.OutlineColor, _clock);
        if (image.OutlineWidth > 0f && outline.A > 0f)
        {
            _painter.StrokeRect(rect, outline, image.OutlineWidth * scale, radius);
        }
    }

    private void DrawText(UiText text, in UiFrame frame)
    {
        var content = text.Text;
        var scale = frame.PixelScale;
        var size = text.FontSize * scale;
        var color = text.DrawColor(_clock);
        // Returning at a scale of 0 also keeps the wrap width below from being divided by zero.
        if (content.Length == 0 || size < 0.5f || color.A <= 0f)
        {
            // Empty, faded out, or a page still popping in from nothing.
            return;
        }

        var rect = frame.Screen;
        // Lines are broken in reference pixels: 300 window pixels at scale 1.5 wrap at 200. The
        // resulting widths must be multiplied by the scale again before use.
        var lines = text.Layout.Arrange(content, text.FontSize, text.Wrap ? rect.Width / scale : float.PositiveInfinity, text.Bold, _painter);
        var lineHeight = size * text.LineSpacing;
        // Relies on the enum running row by row, three to a row: LowerCenter is 7, so 7 % 3 = 1
        // gives across 0.5 and 7 / 3 = 2 gives down 1.
        var alignment = (int)text.Alignment;
        var across = alignment % 3 * 0.5f;
        var down = alignment / 3 * 0.5f;
        // Two lines of size 20 and height 24, centred in a height of 100, start at (100 - 48) *
        // 0.5 + (24 - 20) * 0.5 = 28 below the rectangle's top.
        var top = rect.Y + ((rect.Height - (lines.Count * lineHeight)) * down) + ((lineHeight - size) * 0.5f);
        var outline = text.Faded(text.OutlineColor, _clock);
        var outlineOffset = outline.A > 0f ? text.OutlineWidth * scale : 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // A blank line paints nothing but still takes up its height through the index.
            if (line.Length == 0)
            {
                continue;
            }

            var position = new Vector2(rect.X + ((rect.Width - (line.Width * scale)) * across), top + (i * lineHeight));
            if (outlineOffset > 0f)
            {
                foreach (var direction in OutlineDirections)
                {
                    _painter.DrawText(content, line.Start, line.Length, position + (direction * outlineOffset), size, outline, text.Bold);
                }
            }

            _painter.DrawText(content, line.Start, line.Length, position, size, color, text.Bold);
        }
    }

    /// <summary>A bright ring between two dark bands, so it is plain on a white card, a yellow button and the sky alike. Strokes are drawn inward from their rectangle.</summary>
    private void DrawFocus(in UiFrame frame, UiSystem system)
    {
        var scale = frame.PixelScale;
        var radius = (_focus!.ShownGraphic as UiImage)?.CornerRadius * scale ?? 0f;
        var ringOut = (FocusGap + FocusThickness) * scale;
        var edge = FocusEdge * scale;
        // At scale 1 the dark band runs from 11 outside the frame inward to its edge. The bright
        // ring, drawn second, covers 8 down to 3, leaving 3 dark on either side. Radii grow by the
        // same distances, so the curves stay parallel.
        var band = frame.Screen.Inflate(ringOut + edge);
        _painter.StrokeRect(band, system.FocusEdgeColor, (FocusThickness * scale) + (2f * edge), CornerRadius(radius + ringOut + edge, band));
        var ring = frame.Screen.Inflate(ringOut);
        _painter.StrokeRect(ring, system.FocusColor, FocusThickness * scale, CornerRadius(radius + ringOut, ring));
    }

    private static float CornerRadius(float radius, Rect rect) => MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);

    /// <summary>The largest rectangle with the picture's proportions that fits, centred.</summary>
    private static Rect Fit(Texture2D texture, Rect rect)
    {
        // The tighter axis decides: a 200×100 picture in a 100×100 box gets scale 0.5, becomes
        // 100×50 and sits 25 down.
        var scale = MathF.Min(rect.Width / texture.Width, rect.Height / texture.Height);
        var width = texture.Width * scale;
        var height = texture.Height * scale;
        return new Rect(rect.X + ((rect.Width - width) * 0.5f), rect.Y + ((rect.Height - height) * 0.5f), width, height);
    }
}
