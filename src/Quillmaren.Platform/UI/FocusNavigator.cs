using System.Numerics;

namespace Quillmaren.Platform.UI;

/// <summary>
/// Where the keyboard focus goes among the controls a page offers. They are read as a player
/// reads them: in rows from the top, each row from the left, two controls sharing a row when
/// their centres are less than half the smaller height apart. ↑/↓ go to the nearest row that way
/// (the control there nearest across, the left one on a tie); ←/→ step through the reading order.
/// </summary>
internal sealed class FocusNavigator
{
    private static readonly Comparison<SelectableEntry> ByRowThenLeft = CompareReading;

    private readonly List<SelectableEntry> _order = [];

    /// <summary>The candidates of this frame, in reading order.</summary>
    public IReadOnlyList<SelectableEntry> Order => _order;

    /// <summary>Collects the candidates (interactable controls of <paramref name="page"/>, or of the whole canvas without one) in reading order.</summary>
    public void Collect(List<SelectableEntry> entries, int canvas, FocusPage? page)
    {
        _order.Clear();
        foreach (var entry in entries)
        {
            if (entry.Canvas == canvas && entry.Selectable.Interactable && (page is null || page.Owns(entry.Selectable)))
            {
                _order.Add(entry);
            }
        }

        _order.Sort(ByRowThenLeft);
    }

    public int IndexOf(UiSelectable? selectable)
    {
        for (var i = 0; i < _order.Count; i++)
        {
            if (_order[i].Selectable == selectable)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The control a step of <paramref name="steps"/> (−1 or 1) in reading order from position <paramref name="from"/>; the same one at either end.</summary>
    public UiSelectable Step(int from, int steps) => _order[Math.Clamp(from + steps, 0, _order.Count - 1)].Selectable;

    /// <summary>The control in the nearest row above (<paramref name="down"/> false) or below; null when there is none.</summary>
    public UiSelectable? RowStep(int from, bool down)
    {
        var origin = _order[from].Rect;
        SelectableEntry? best = null;
        var bestRow = 0f;
        foreach (var entry in _order)
        {
            var rows = (entry.Rect.Center.Y - origin.Center.Y) * (down ? 1f : -1f);
            if (rows < RowTolerance(entry.Rect, origin))
            {
                continue;
            }

            if (best is not { } chosen || rows < bestRow - RowTolerance(entry.Rect, chosen.Rect)
                || (MathF.Abs(rows - bestRow) < RowTolerance(entry.Rect, chosen.Rect) && Across(entry, origin) < Across(chosen, origin) - 1f))
            {
                best = entry;
                bestRow = rows;
            }
        }

        return best?.Selectable;
    }

    /// <summary>The control nearest <paramref name="point"/>: where the focus starts on a canvas that names no page.</summary>
    public UiSelectable? Nearest(Vector2 point)
    {
        UiSelectable? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var entry in _order)
        {
            var distance = Vector2.DistanceSquared(entry.Rect.Center, point);
            if (distance < bestDistance)
            {
                best = entry.Selectable;
                bestDistance = distance;
            }
        }

        return best;
    }

    private static float Across(in SelectableEntry entry, Rect origin) => MathF.Abs(entry.Rect.Center.X - origin.Center.X);

    private static float RowTolerance(Rect a, Rect b) => MathF.Min(a.Height, b.Height) * 0.5f;

    private static int CompareReading(SelectableEntry a, SelectableEntry b)
    {
        var rows = b.Rect.Center.Y - a.Rect.Center.Y;
        if (MathF.Abs(rows) >= RowTolerance(a.Rect, b.Rect))
        {
            return rows > 0f ? -1 : 1;
        }

        return a.Rect.Center.X.CompareTo(b.Rect.Center.X);
    }
}
