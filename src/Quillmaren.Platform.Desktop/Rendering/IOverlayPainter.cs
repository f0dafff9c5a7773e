using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>Draws something flat over the 3D world each frame, with raylib's 2D calls in window pixels.</summary>
public interface IOverlayPainter
{
    OverlayLayer Layer { get; }

    void Paint(Engine engine);
}
