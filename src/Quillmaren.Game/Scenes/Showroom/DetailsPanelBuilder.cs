/*
 * Builds one truck's details card: Build lays down the shadow and body, adds the name, then has
 * Bar add a captioned row for speed, grip and capacity. ShowroomSceneBuilder calls it once per
 * truck and hands the results to Car_Selection. The cards share one corner and one size, so they
 * lie on top of each other, and nothing here hides them.
 */
using System.Numerics;
using Quillmaren.Game.Language;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Showroom;

/// <summary>A truck's details panel: a cream card with the truck's name and bars for speed, grip and capacity.</summary>
internal static class DetailsPanelBuilder
{
    public static readonly Vector2 Size = new(400f, 218f);

    /// <summary>
    /// Length of a full bar. The caption gets what is left of the row: 352 - 200 - 12 = 140 units.
    /// </summary>
    private const float BarWidth = 200f;
    private const float CaptionGap = 12f;
    private const float BarHeight = 18f;

    /// <summary>
    /// Anchors count y downwards, so the bottom is 1 and an offset of -24 lifts the card off the
    /// edge.
    /// </summary>
    private static readonly Vector2 BottomLeft = new(0f, 1f);

    public static GameObject Build(Transform canvas, int truck, TruckSheet sheet)
    {
        var panel = PageWidgets.Box("details" + truck, canvas, BottomLeft, new Vector2(24f, -24f), Size);
        PageWidgets.Image(PageWidgets.Stretch("Shadow", panel.Transform, new Vector2(0f, 8f)), PagePalette.Shadow, 24f);
        var body = PageWidgets.Image(PageWidgets.Stretch("Body", panel.Transform), PagePalette.Card, 24f);
        body.OutlineColor = PagePalette.CardEdge;
        body.OutlineWidth = 4f;

        var name = PageWidgets.Top("Name", panel.Transform, new Vector2(0f, 16f), new Vector2(Size.X - 40f, 44f));
        PageWidgets.Text(name, Words.Get(sheet.NameId), 32f, PagePalette.Ink, bold: true);
        // Rows are 34 high and start 46 apart; the last ends at 168 + 34 = 202 of the card's 218.
        Bar(panel.Transform, "Speed", Words.Get("showroom.speed"), 76f, sheet.Speed, PagePalette.Orange);
        Bar(panel.Transform, "Grip", Words.Get("showroom.grip"), 122f, sheet.Grip, PagePalette.Blue);
        Bar(panel.Transform, "Capacity", Words.Get("showroom.capacity"), 168f, sheet.Capacity, PagePalette.Green);
        return panel.GameObject;
    }

    private static void Bar(Transform panel, string name, string caption, float y, float value, Color fill)
    {
        var row = PageWidgets.Top(name, panel, new Vector2(0f, y), new Vector2(Size.X - 48f, 34f));
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        PageWidgets.Text(PageWidgets.Box("Caption", row.Transform, left, Vector2.Zero, new Vector2(Size.X - 48f - BarWidth - CaptionGap, 34f)), caption, 22f, PagePalette.InkSoft, bold: true, TextAlignment.MiddleLeft);
        var track = PageWidgets.Box("Track", row.Transform, right, Vector2.Zero, new Vector2(BarWidth, BarHeight));
        PageWidgets.Image(track, PagePalette.Chip, BarHeight * 0.5f).OutlineColor = PagePalette.InkSoft;
        // A value under 0.05 still shows a stub of 10 units and one over 1 stops at the track's
        // end; 0.9 gives 180.
        var filled = PageWidgets.Box("Fill", track.Transform, left, Vector2.Zero, new Vector2(BarWidth * Math.Clamp(value, 0.05f, 1f), BarHeight));
        var image = PageWidgets.Image(filled, fill, BarHeight * 0.5f);
        image.OutlineColor = fill.Shade(-0.35f);
        image.OutlineWidth = 2f;
    }
}
