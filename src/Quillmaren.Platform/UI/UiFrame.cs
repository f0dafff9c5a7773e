using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.UI;

/// <summary>
/// Where one UI object lies: its rectangle in the layout space of its parent chain, the map from
/// that space to the window (scale and offset per axis, from the transforms' scales) and the
/// canvas scale that turns reference pixels into layout pixels.
/// </summary>
internal readonly record struct UiFrame(Rect Layout, float ScaleX, float ScaleY, float OffsetX, float OffsetY, float CanvasScale)
{
    /// <summary>The rectangle in window pixels.</summary>
    public Rect Screen => Rect.FromCorners(
        (Layout.X * ScaleX) + OffsetX,
        (Layout.Y * ScaleY) + OffsetY,
        (Layout.Right * ScaleX) + OffsetX,
        (Layout.Bottom * ScaleY) + OffsetY);

    /// <summary>Window pixels per reference pixel here, for sizes such as fonts, corners and outlines.</summary>
    public float PixelScale => CanvasScale * MathF.Min(MathF.Abs(ScaleX), MathF.Abs(ScaleY));

    public static UiFrame Window(ScreenInfo screen, float canvasScale) =>
        new(new Rect(0f, 0f, screen.Width, screen.Height), 1f, 1f, 0f, 0f, canvasScale);

    /// <summary>The frame of <paramref name="gameObject"/> as the drawing walk finds it, worked out from the root up.</summary>
    public static UiFrame Of(GameObject gameObject)
    {
        var screen = gameObject.Engine.Screen;
        var canvas = gameObject.GetComponent<Canvas>();
        if (canvas is not null)
        {
            return Window(screen, canvas.ScaleFor(screen));
        }

        var parent = gameObject.Transform.Parent;
        var parentFrame = parent is null ? Window(screen, 1f) : Of(parent.GameObject);
        var rect = gameObject.GetComponent<UiRect>();
        return rect is null ? parentFrame : rect.Resolve(parentFrame, 1f);
    }
}
