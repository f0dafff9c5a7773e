using Quillmaren.Platform.Desktop.Rendering;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.Desktop.Hosting;

/// <summary>How a windowed run goes: the window, its frame clock and when it ends.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool VSync { get; init; } = true;

    /// <summary>Seconds per frame for reproducible runs; unset means real frame time.</summary>
    public float? FixedDt { get; init; }

    /// <summary>Ends the run after this many frames.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Ends the run after this many seconds of frame time.</summary>
    public float? MaxSeconds { get; init; }

    /// <summary>A PNG file that receives the last frame drawn.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Asked every frame; true ends the run (a stop signal, or the level's result).</summary>
    public Func<bool>? Interrupted { get; init; }

    /// <summary>
    /// The most times the window's size the world is drawn at each way, whatever the quality
    /// preset asks: 2 lets High smooth edges, 1 keeps every preset at the window's size or below.
    /// </summary>
    public int Supersample { get; init; } = 2;

    /// <summary>True lets the Auto quality preset measure frames and move the picture; false keeps Auto at its start (reproducible pictures).</summary>
    public bool AdaptQuality { get; init; }

    /// <summary>False keeps the sound device closed (tests, servers).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The window's icon at the sizes it comes in (none: the desktop's default).</summary>
    public IReadOnlyList<Texture2D> Icons { get; init; } = [];

    /// <summary>Called once the first frame is on the screen (start-up timing).</summary>
    public Action? FirstFrameShown { get; init; }

    /// <summary>Where the window opens (the last run's place); unset, it opens centred at <see cref="Width"/> by <see cref="Height"/>.</summary>
    public WindowPlacement? Placement { get; init; }

    /// <summary>Told, as the window closes, where it was (its windowed place when it was full screen), to open there next time.</summary>
    public Action<WindowPlacement>? PlacementKept { get; init; }

    /// <summary>More painters for the window, drawn in order within their layer.</summary>
    public IReadOnlyList<IOverlayPainter> Overlays { get; init; } = [];
}
