using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Rendering;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Tests;

/// <summary>An overlay that fills a square of the window and notes each time it paints; optionally it breaks.</summary>
internal sealed class RecordingOverlay(string name, OverlayLayer layer, List<string> calls, Raylib_cs.Color fill, int x, bool breaks = false) : IOverlayPainter
{
    public OverlayLayer Layer => layer;

    public void Paint(Engine engine)
    {
        calls.Add(name);
        Raylib.DrawRectangle(x, 20, 60, 60, fill);
        if (breaks)
        {
            throw new InvalidOperationException("painter broke");
        }
    }
}
