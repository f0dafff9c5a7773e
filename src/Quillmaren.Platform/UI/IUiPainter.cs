using System.Numerics;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.UI;

/// <summary>
/// What a backend draws UI with. Every position and size is in window pixels, y down. Text is
/// given as a slice of a string so that laid-out lines need no substrings.
/// </summary>
public interface IUiPainter
{
    /// <summary>Fills <paramref name="rect"/>; a radius above 0 rounds its corners (never beyond half the shorter side).</summary>
    void FillRect(Rect rect, Color color, float cornerRadius);

    /// <summary>A border of <paramref name="thickness"/> just inside <paramref name="rect"/>.</summary>
    void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius);

    /// <summary>The whole picture stretched over <paramref name="rect"/>, multiplied by <paramref name="tint"/>.</summary>
    void DrawTexture(Texture2D texture, Rect rect, Color tint);

    /// <summary>One line of text with the top left of its letter box at <paramref name="position"/>.</summary>
    void DrawText(string text, int start, int length, Vector2 position, float fontSize, Color color, bool bold);

    /// <summary>The width of one line of text as <see cref="DrawText"/> would draw it.</summary>
    float MeasureText(string text, int start, int length, float fontSize, bool bold);
}
