/*
 * Makes the object tree of one sandbox banner for AdStage.AddBanner, which wraps the result in an
 * AdBannerSlot. Build creates the outlined box and its button, then picks one of two layouts by
 * height. Nothing is kept or updated here afterwards: the slot hides the object at once and shows
 * it when its view is shown and its advert has loaded.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Platform.Kits.Ads.Screen;

/// <summary>
/// Draws a sandbox banner of its size at its place on the screen: a yellow-edged card in the
/// network's colour that says "TEST AD", the network and the size. A press on it is a click.
/// </summary>
internal static class AdBannerBuilder
{
    public static GameObject Build(Transform parent, AdNetwork network, Vector2 anchor, Vector2 size, Action clicked)
    {
        var rect = AdWidgets.Box("SandboxBanner", parent, anchor, Vector2.Zero, size);
        var face = AdWidgets.Image(rect, AdLook.Brand(network), 6f);
        face.OutlineColor = AdLook.Warning;
        face.OutlineWidth = 3f;
        rect.GameObject.AddComponent(new UiButton { TargetGraphic = face }).OnClick += clicked;

        // Height alone picks the layout: 300×250 stacks badge, name, size and note, while 320×50
        // gets a 68×34 badge at the left with one caption beside it.
        var tall = size.Y >= 120f;
        var badgeSize = tall ? new Vector2(120f, 36f) : new Vector2(68f, size.Y - 16f);
        var badge = AdWidgets.Box("Badge", rect.Transform, tall ? AdWidgets.TopCentre : new Vector2(0f, 0.5f), tall ? new Vector2(0f, 20f) : new Vector2(8f, 0f), badgeSize);
        AdWidgets.Image(badge, AdLook.Warning, 8f);
        AdWidgets.Text(AdWidgets.Stretch("Text", badge.Transform), "TEST AD", tall ? 20f : 14f, AdLook.Ink, bold: true);

        var dimensions = $"{size.X:0}×{size.Y:0}";
        var name = AdSandbox.NetworkName(network);
        if (tall)
        {
            AdWidgets.Text(AdWidgets.Box("Network", rect.Transform, AdWidgets.Centre, new Vector2(0f, -10f), new Vector2(size.X - 20f, 50f)), name, 36f, AdLook.White, bold: true);
            AdWidgets.Text(AdWidgets.Box("Size", rect.Transform, AdWidgets.Centre, new Vector2(0f, 36f), new Vector2(size.X - 20f, 30f)), dimensions + " sandbox banner", 20f, AdLook.Faint, bold: false);
            AdWidgets.Text(AdWidgets.Box("Note", rect.Transform, AdWidgets.BottomCentre, new Vector2(0f, -14f), new Vector2(size.X - 20f, 26f)), "not a real advert", 18f, AdLook.Faint, bold: false);
        }
        else
        {
            // The 92 taken from the width is 8 left margin, 68 badge, 8 gap and 8 right margin, so
            // a 320-wide banner leaves 228 for the caption. Change it together with the badge's
            // width and offset.
            AdWidgets.Text(AdWidgets.Box("Caption", rect.Transform, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(size.X - 92f, size.Y - 8f)), $"{name}\nsandbox banner {dimensions}", 15f, AdLook.White, bold: true, TextAlignment.MiddleLeft);
        }

        return rect.GameObject;
    }
}
