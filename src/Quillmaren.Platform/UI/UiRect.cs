using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.UI;

/// <summary>
/// The rectangle of a UI object inside the rectangle of its nearest ancestor with one (a canvas
/// fills the window). Coordinates run y-down like the screen: anchor and pivot (0, 0) are the
/// top left of the parent and of this rectangle, (1, 1) the bottom right; a positive y position
/// moves down. Anchors pick a box of the parent; <see cref="SizeDelta"/> is how much bigger this
/// rectangle is than that box and <see cref="AnchoredPosition"/> moves its pivot from the
/// anchors' point, both in reference pixels. The transform's X and Y scale scale this rectangle
/// and everything under it about the pivot (page pop-in tweens use that).
/// </summary>
public sealed class UiRect : Component
{
    private bool _warnedBadLayout;

    /// <summary>Centred anchors, a 100×100 box about its centre, like a fresh UI object.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in window pixels now, without the brief shrink of a pressed button.</summary>
    public Rect ScreenRect => UiFrame.Of(GameObject).Screen;

    /// <summary>Fills the parent completely (a background, a full page).</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Pins a <paramref name="size"/> box by its own <paramref name="anchor"/> point to the same point of the parent, moved by <paramref name="position"/>.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>This object's frame inside <paramref name="parent"/>; <paramref name="extraScale"/> is a purely visual shrink or grow about the centre.</summary>
    internal UiFrame Resolve(in UiFrame parent, float extraScale, bool settled = false)
    {
        var s = parent.CanvasScale;
        var box = parent.Layout;
        var x0 = box.X + (AnchorMin.X * box.Width);
        var x1 = box.X + (AnchorMax.X * box.Width);
        var y0 = box.Y + (AnchorMin.Y * box.Height);
        var y1 = box.Y + (AnchorMax.Y * box.Height);
        var width = x1 - x0 + (SizeDelta.X * s);
        var height = y1 - y0 + (SizeDelta.Y * s);
        var pivotX = x0 + ((x1 - x0) * Pivot.X) + (AnchoredPosition.X * s);
        var pivotY = y0 + ((y1 - y0) * Pivot.Y) + (AnchoredPosition.Y * s);
        var layout = new Rect(pivotX - (Pivot.X * width), pivotY - (Pivot.Y * height), width, height);

        // The press shrink works about the centre, then the transform's scale about the pivot:
        // q -> k (c + e (q - c)) + p (1 - k), then through the parent's map.
        // Scaling in the UI is only ever animation (a page growing in); settled, what has begun to show is at full size.
        var scale = Transform.LocalScale;
        if (settled && scale.X > 0f && scale.Y > 0f)
        {
            scale = Vector3.One;
        }

        var scaleX = scale.X * extraScale;
        var scaleY = scale.Y * extraScale;
        var offsetX = (scale.X * layout.Center.X * (1f - extraScale)) + (pivotX * (1f - scale.X));
        var offsetY = (scale.Y * layout.Center.Y * (1f - extraScale)) + (pivotY * (1f - scale.Y));
        var frame = new UiFrame(
            layout,
            parent.ScaleX * scaleX,
            parent.ScaleY * scaleY,
            (parent.ScaleX * offsetX) + parent.OffsetX,
            (parent.ScaleY * offsetY) + parent.OffsetY,
            s);
        return IsFinite(frame) ? frame : BadLayout(parent);
    }

    private static bool IsFinite(in UiFrame frame) =>
        float.IsFinite(frame.Layout.X) && float.IsFinite(frame.Layout.Y)
        && float.IsFinite(frame.Layout.Width) && float.IsFinite(frame.Layout.Height)
        && float.IsFinite(frame.ScaleX) && float.IsFinite(frame.ScaleY)
        && float.IsFinite(frame.OffsetX) && float.IsFinite(frame.OffsetY);

    private UiFrame BadLayout(in UiFrame parent)
    {
        if (!_warnedBadLayout)
        {
            _warnedBadLayout = true;
            GameObject.Engine.Logger.Write(LogLevel.Warning, $"{this}: anchors, pivot, position, size or scale are not finite numbers; it fills its parent instead");
        }

        return parent;
    }
}
