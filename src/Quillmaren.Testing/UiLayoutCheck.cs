using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Testing;

/// <summary>
/// Finds what a player would see as broken layout on the shown canvases: a text that does not fit
/// its box (cut off) or runs out of the panel behind it, a text or control partly off the window,
/// two controls or two texts of one canvas that overlap, and words drawn too small to read. Text is
/// measured with the painter the window uses, so the verdict holds for the real font.
/// </summary>
public static class UiLayoutCheck
{
    /// <summary>Half a pixel and a little: rounding in the layout is no fault.</summary>
    private const float Slack = 1.5f;

    /// <summary>
    /// The smallest letters a player can read at a glance, in reference pixels (window pixels at
    /// 1280×720), after a card or a text has shrunk to fit. A UI scale under 100 % lowers it with
    /// the player's choice; a larger one does not raise it (a page may give back some of the size
    /// to stay whole on a small window).
    /// </summary>
    public const float MinReadableSize = 14f;

    public static IReadOnlyList<string> Problems(Engine engine, IUiPainter painter)
    {
        var problems = new List<string>();
        var canvases = new CanvasSet();
        canvases.Collect(engine);
        var window = new Rect(0f, 0f, engine.Screen.Width, engine.Screen.Height);
        for (var i = 0; i < canvases.Count; i++)
        {
            var pieces = new Collector(painter, window);
            UiWalker.Walk(canvases[i], visual: false, pieces);
            Check(pieces.Found, window, problems);
            var floor = MinReadableSize * canvases[i].ScaleFor(engine.Screen.Width, engine.Screen.Height) * MathF.Min(canvases[i].UiScaleFor(engine.Screen), 1f);
            CheckReadable(pieces.Found, floor, problems);
        }

        return problems;
    }

    private static void Check(List<Piece> pieces, Rect window, List<string> problems)
    {
        foreach (var piece in pieces)
        {
            if (piece.Ink is { } ink)
            {
                if (!Inside(ink, piece.Box))
                {
                    problems.Add($"{piece.Path}: \"{piece.Text}\" is cut off ({Describe(ink)} in a box of {Describe(piece.Box)})");
                }
                else if (piece.Panel is { } panel && !Inside(ink, panel))
                {
                    problems.Add($"{piece.Path}: \"{piece.Text}\" runs out of its panel ({Describe(ink)} over {Describe(panel)})");
                }
            }

            if (!piece.Decoration && !Inside(piece.Ink ?? piece.Box, window))
            {
                problems.Add($"{piece.Path}: off the window ({Describe(piece.Ink ?? piece.Box)})");
            }
        }

        for (var a = 0; a < pieces.Count; a++)
        {
            for (var b = a + 1; b < pieces.Count; b++)
            {
                var (first, second) = (pieces[a], pieces[b]);
                if (first.IsControl == second.IsControl && !(first.Decoration && second.Decoration)
                    && !Related(first.Object, second.Object) && Overlap(first.Ink ?? first.Box, second.Ink ?? second.Box))
                {
                    problems.Add($"{first.Path} overlaps {second.Path}");
                }
            }
        }
    }

    /// <param name="floor">The smallest letters allowed, in window pixels.</param>
    private static void CheckReadable(List<Piece> pieces, float floor, List<string> problems)
    {
        foreach (var piece in pieces)
        {
            if (!piece.Decoration && piece.LetterSize is { } size && size < floor - 0.05f)
            {
                problems.Add($"{piece.Path}: \"{piece.Text}\" is too small to read ({size:0.#} px, at least {floor:0.#})");
            }
        }
    }

    private static bool Related(GameObject a, GameObject b) => IsUnder(a, b) || IsUnder(b, a);

    private static bool IsUnder(GameObject child, GameObject ancestor)
    {
        for (var t = child.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Right - Slack && b.X < a.Right - Slack && a.Y < b.Bottom - Slack && b.Y < a.Bottom - Slack;

    private static string Describe(Rect r) => $"{r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0}";

    /// <summary>One shown text or control: its box, the ink of its text, and the panel (the nearest image behind it).</summary>
    private sealed record Piece(GameObject Object, string Path, Rect Box, Rect? Ink, float? LetterSize, string? Text, Rect? Panel, bool IsControl, bool Decoration);

    private sealed class Collector(IUiPainter painter, Rect window) : IUiVisitor
    {
        private readonly Dictionary<GameObject, Rect> _panels = [];

        public List<Piece> Found { get; } = [];

        public void Visit(GameObject gameObject, in UiFrame frame)
        {
            var box = frame.Screen;
            if (gameObject.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image && !box.IsEmpty)
            {
                _panels[gameObject] = box;

                // A page's backdrop over the whole window takes the clicks and dims all drawn before it: those are under the page.
                if (image.RaycastTarget && box.X <= window.X && box.Y <= window.Y && box.Right >= window.Right && box.Bottom >= window.Bottom)
                {
                    Found.Clear();
                }
            }

            var selectable = gameObject.GetComponent<UiSelectable>();
            var text = gameObject.GetComponent<UiText>();
            var hasText = text is { IsActiveAndEnabled: true, Text.Length: > 0 } && text.DrawColor(gameObject.Engine.Clock).A > 0f;
            if ((selectable is null || !selectable.Interactable) && !hasText)
            {
                return;
            }

            // A glyph badge (a tick, a star, a close cross) is a picture, not words.
            var decoration = hasText && !text!.Text.Any(char.IsLetterOrDigit);
            TextBlock? block = hasText ? TextBlock.Of(text!, frame, painter) : null;
            Found.Add(new Piece(
                gameObject,
                PathOf(gameObject),
                box,
                block?.Ink(),
                block?.Size,
                hasText ? text!.Text : null,
                PanelOf(gameObject),
                selectable is not null,
                decoration && selectable is null));
        }

        private Rect? PanelOf(GameObject gameObject)
        {
            for (var t = gameObject.Transform; t is not null; t = t.Parent)
            {
                if (_panels.TryGetValue(t.GameObject, out var panel) && (t.GameObject != gameObject || gameObject.GetComponent<UiText>() is null))
                {
                    return panel;
                }
            }

            return null;
        }

        private static string PathOf(GameObject gameObject)
        {
            var names = new List<string>();
            for (var t = gameObject.Transform; t is not null; t = t.Parent)
            {
                names.Add(t.GameObject.Name);
            }

            names.Reverse();
            return string.Join('/', names);
        }
    }
}
