using System.Diagnostics;
using System.Runtime.InteropServices;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Rendering;
using Raylib_cs;

namespace Quillmaren.Bench;

/// <summary>
/// An overlay that only marks the time, after making software GL finish everything queued so far:
/// put between the layers of a frame, the gaps between marks are what each layer costs on its own.
/// </summary>
internal sealed partial class FloorMark(OverlayLayer layer, Action<long> mark) : IOverlayPainter
{
    public OverlayLayer Layer => layer;

    public void Paint(Engine engine) => mark(Finish());

    /// <summary>Sends raylib's batch and waits until GL has drawn it; the time after.</summary>
    public static long Finish()
    {
        Rlgl.DrawRenderBatchActive();
        GlFinish();
        return Stopwatch.GetTimestamp();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
