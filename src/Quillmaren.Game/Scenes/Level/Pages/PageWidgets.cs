using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>
/// The pieces every page is made of. Sizes are reference pixels of a 1280×720 canvas; most
/// pieces are pinned by their top centre to the top centre of their card, so a page reads
/// top to bottom like its code.
/// </summary>
internal static class PageWidgets
{
    public const float ButtonCorner = 20f;

    /// <summary>How far a button's darker base shows under its face, which gives the button its depth.</summary>
    private const float ButtonDepth = 8f;

    public static readonly Vector2 TopCentre = new(0.5f, 0f);

    /// <summary>A UI object pinned by its own <paramref name="anchor"/> point to the same point of its parent.</summary>
    public static UiRect Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, parent).AddComponent<UiRect>();
        rect.Place(anchor, position, size);
        return rect;
    }

    /// <summary>A UI object whose top centre sits <paramref name="position"/> from its parent's top centre.</summary>
    public static UiRect Top(string name, Transform parent, Vector2 position, Vector2 size) => Box(name, parent, TopCentre, position, size);

    /// <summary>A UI object covering its parent, moved by <paramref name="offset"/>.</summary>
    public static UiRect Stretch(string name, Transform parent, Vector2 offset = default)
    {
        var rect = new GameObject(name, parent).AddComponent<UiRect>();
        rect.Stretch();
        rect.AnchoredPosition = offset;
        return rect;
    }

    public static UiImage Image(UiRect at, Color color, float cornerRadius = 0f) =>
        at.GameObject.AddComponent(new UiImage { Color = color, CornerRadius = cornerRadius });

    public static UiText Text(UiRect at, string text, float size, Color color, bool bold, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        at.GameObject.AddComponent(new UiText { Text = text, FontSize = size, Color = color, Bold = bold, Alignment = alignment, ShrinkToFit = true });

    /// <summary>
    /// A rounded button named after its handler: a face over a darker base, tinted on hover and
    /// press, with a centred bold caption. The caller adds the handler to its OnClick.
    /// </summary>
    public static UiButton Button(string name, Transform parent, string caption, ButtonStyle style, Vector2 anchor, Vector2 position, Vector2 size, float captionSize = 30f)
    {
        var at = Box(name, parent, anchor, position, size);
        Image(at, style.Face.Shade(-0.38f), ButtonCorner);
        var face = new GameObject("Face", at.Transform).AddComponent<UiRect>();
        face.AnchorMin = Vector2.Zero;
        face.AnchorMax = Vector2.One;
        face.Pivot = TopCentre;
        face.SizeDelta = new Vector2(0f, -ButtonDepth);
        var faceImage = Image(face, style.Face, ButtonCorner);
        faceImage.OutlineColor = style.Face.Shade(0.25f);
        faceImage.OutlineWidth = 2f;
        Text(Stretch("Caption", face.Transform), caption, captionSize, style.Caption, bold: true);
        return at.GameObject.AddComponent(new UiButton { TargetGraphic = faceImage });
    }

    /// <summary>A gold coin with a dollar sign, for cash figures.</summary>
    public static void Coin(Transform parent, Vector2 anchor, Vector2 position, float diameter) =>
        Badge("Coin", parent, anchor, position, diameter, PagePalette.Gold, PagePalette.GoldEdge, "$", PagePalette.GoldEdge);

    /// <summary>A round badge with one glyph in it (a tick, a cross, a coin's sign).</summary>
    public static void Badge(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, Color fill, Color edge, string glyph, Color glyphColor)
    {
        var badge = Box(name, parent, anchor, position, new Vector2(diameter));
        var disc = Image(badge, fill, diameter * 0.5f);
        disc.OutlineColor = edge;
        disc.OutlineWidth = MathF.Max(2f, diameter * 0.07f);
        Text(Stretch("Glyph", badge.Transform), glyph, diameter * 0.6f, glyphColor, bold: true);
    }

    /// <summary>A clock face showing three o'clock, drawn from a disc and two hands, for time figures.</summary>
    public static void Clock(Transform parent, Vector2 anchor, Vector2 position, float diameter, Color rim)
    {
        var clock = Box("Clock", parent, anchor, position, new Vector2(diameter));
        var face = Image(clock, PagePalette.White, diameter * 0.5f);
        face.OutlineColor = rim;
        face.OutlineWidth = MathF.Max(3f, diameter * 0.12f);
        var hand = MathF.Max(3f, diameter * 0.09f);
        var centre = new Vector2(0.5f, 0.5f);
        Image(Box("Hour", clock.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -diameter * 0.5f + (hand * 0.5f)), new Vector2(hand, diameter * 0.32f)), PagePalette.Ink, hand * 0.5f);
        Image(Box("Minute", clock.Transform, new Vector2(0f, 0.5f), new Vector2(diameter * 0.5f - (hand * 0.5f), 0f), new Vector2(diameter * 0.28f, hand)), PagePalette.Ink, hand * 0.5f);
        Image(Box("Pin", clock.Transform, centre, Vector2.Zero, new Vector2(hand * 1.6f)), PagePalette.Ink, hand);
    }
}
