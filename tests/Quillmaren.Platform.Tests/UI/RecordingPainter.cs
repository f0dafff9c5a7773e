using System.Numerics;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Platform.Tests.UI;

/// <summary>
/// A painter that writes down what it is asked to draw. Its font is monospaced: every character
/// is half the font size wide, and text rects are that wide and one font size tall.
/// </summary>
internal sealed class RecordingPainter : IUiPainter
{
    public const float Advance = 0.5f;

    public List<PaintCall> Calls { get; } = [];

    public int Measures { get; private set; }

    public void FillRect(Rect rect, Color color, float cornerRadius) => Calls.Add(new PaintCall("fill", rect, color, cornerRadius));

    public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius) => Calls.Add(new PaintCall("stroke", rect, color, thickness));

    public void DrawTexture(Texture2D texture, Rect rect, Color tint) => Calls.Add(new PaintCall("texture", rect, tint, Texture: texture));

    public void DrawText(string text, int start, int length, Vector2 position, float fontSize, Color color, bool bold) =>
        Calls.Add(new PaintCall(bold ? "bold" : "text", new Rect(position.X, position.Y, length * fontSize * Advance, fontSize), color, fontSize, text.Substring(start, length)));

    public float MeasureText(string text, int start, int length, float fontSize, bool bold)
    {
        Measures++;
        return length * fontSize * Advance;
    }

    /// <summary>The calls of one frame's drawing, forgetting earlier ones.</summary>
    public List<PaintCall> Take()
    {
        var taken = Calls.ToList();
        Calls.Clear();
        return taken;
    }
}
