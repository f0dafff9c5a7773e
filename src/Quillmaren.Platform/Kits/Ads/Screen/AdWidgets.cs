using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Platform.Kits.Ads.Screen;

/// <summary>The few UI pieces the sandbox adverts are made of; sizes in reference pixels of a 1280×720 canvas.</summary>
internal static class AdWidgets
{
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A canvas of its own under <paramref name="parent"/>, drawn above everything with a lower <paramref name="sortOrder"/>.</summary>
    public static GameObject Canvas(string name, Transform parent, int sortOrder)
    {
        var go = new GameObject(name, parent);
        go.AddComponent(new Canvas { SortOrder = sortOrder, KeyboardNavigation = true });
        return go;
    }

    public static UiRect Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, parent).AddComponent<UiRect>();
        rect.Place(anchor, position, size);
        return rect;
    }

    public static UiRect Stretch(string name, Transform parent)
    {
        var rect = new GameObject(name, parent).AddComponent<UiRect>();
        rect.Stretch();
        return rect;
    }

    /// <summary>A band across the whole width of its parent, pinned to its top or bottom edge.</summary>
    public static UiRect Band(string name, Transform parent, bool top, float height)
    {
        var rect = new GameObject(name, parent).AddComponent<UiRect>();
        var edge = top ? 0f : 1f;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.SizeDelta = new Vector2(0f, height);
        return rect;
    }

    public static UiImage Image(UiRect at, Color color, float cornerRadius = 0f) =>
        at.GameObject.AddComponent(new UiImage { Color = color, CornerRadius = cornerRadius });

    public static UiText Text(UiRect at, string text, float size, Color color, bool bold, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        at.GameObject.AddComponent(new UiText { Text = text, FontSize = size, Color = color, Bold = bold, Alignment = alignment });

    /// <summary>A rounded button with a centred caption; the caller adds its handler.</summary>
    public static UiButton Button(string name, Transform parent, string caption, Color face, Color ink, Vector2 anchor, Vector2 position, Vector2 size, float captionSize)
    {
        var at = Box(name, parent, anchor, position, size);
        var image = Image(at, face, MathF.Min(size.X, size.Y) * 0.5f);
        image.OutlineColor = ink;
        image.OutlineWidth = 3f;
        Text(Stretch("Caption", at.Transform), caption, captionSize, ink, bold: true);
        return at.GameObject.AddComponent(new UiButton { TargetGraphic = image });
    }
}
