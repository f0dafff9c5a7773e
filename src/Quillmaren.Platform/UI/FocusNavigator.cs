using System.Numerics;

namespace Quillmaren.Platform.UI;

/// <summary>Picks where the keyboard focus goes among the interactable selectables of one canvas.</summary>
internal static class FocusNavigator
{
    /// <summary>
    /// The candidate that lies most nearly in <paramref name="direction"/> (a unit vector) from
    /// <paramref name="from"/>, preferring close and well-aligned ones; null when none lies that way.
    /// </summary>
    public static UiSelectable? Next(List<SelectableEntry> entries, int canvas, SelectableEntry from, Vector2 direction)
    {
        UiSelectable? best = null;
        var bestScore = 0f;
        var origin = from.Rect.Center;
        foreach (var entry in entries)
        {
            if (!IsCandidate(entry, canvas) || entry.Selectable == from.Selectable)
            {
                continue;
            }

            var offset = entry.Rect.Center - origin;
            // Only within 60° of the direction: a button beside this one is not "up" from it.
            var along = Vector2.Dot(offset, direction);
            if (along <= 0.5f * offset.Length())
            {
                continue;
            }

            var score = along / offset.LengthSquared();
            if (score > bestScore)
            {
                best = entry.Selectable;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>The candidate nearest <paramref name="point"/>: where the focus starts (a menu's main button is usually central).</summary>
    public static UiSelectable? Nearest(List<SelectableEntry> entries, int canvas, Vector2 point)
    {
        UiSelectable? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var entry in entries)
        {
            var distance = Vector2.DistanceSquared(entry.Rect.Center, point);
            if (IsCandidate(entry, canvas) && distance < bestDistance)
            {
                best = entry.Selectable;
                bestDistance = distance;
            }
        }

        return best;
    }

    public static bool IsCandidate(in SelectableEntry entry, int canvas) =>
        entry.Canvas == canvas && entry.Selectable.Interactable;
}
