/*
 * Builds the title art shared by the main menu and the loading page, layering a shadow, a gold
 * plate with the name, and a ribbon with the translated tagline. Lengths are multiplied by the
 * caller's scale, so the proportions hold at any size.
 */
using System.Numerics;
using Quillmaren.Game.Language;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>The game's title art: the name on a gold plate with a dark edge and, on a ribbon under it, what the game is.</summary>
internal static class TitleBuilder
{
    /// <summary>
    /// The size at scale 1; at the loading page's 0.9 the box becomes 504 by 162.
    /// </summary>
    public static readonly Vector2 Size = new(560f, 180f);

    public static UiRect Build(string name, Transform parent, Vector2 anchor, Vector2 position, float scale)
    {
        var title = PageWidgets.Box(name, parent, anchor, position, Size * scale);
        var plateSize = new Vector2(Size.X, 128f) * scale;
        // Made before the plate so that the plate covers it, leaving the 10 units it is shifted
        // down to show.
        PageWidgets.Image(PageWidgets.Box("Shadow", title.Transform, PageWidgets.TopCentre, new Vector2(0f, 10f * scale), plateSize), PagePalette.Shadow, 30f * scale);
        var plate = PageWidgets.Box("Plate", title.Transform, PageWidgets.TopCentre, Vector2.Zero, plateSize);
        var gold = PageWidgets.Image(plate, PagePalette.Gold, 30f * scale);
        gold.OutlineColor = PagePalette.GoldEdge;
        gold.OutlineWidth = 5f * scale;
        var word = PageWidgets.Text(PageWidgets.Stretch("Name", plate.Transform, new Vector2(0f, -4f * scale)), "QUILLMAREN", 76f * scale, PagePalette.White, bold: true);
        word.OutlineColor = PagePalette.Ink;
        word.OutlineWidth = 4f * scale;

        // Anchored to the bottom edge: at scale 1 it runs from 118 to 180, so its top 10 units
        // overlap the plate, which ends at 128.
        var ribbon = PageWidgets.Box("Ribbon", title.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400f, 62f) * scale);
        var band = PageWidgets.Image(ribbon, PagePalette.Red, 20f * scale);
        band.OutlineColor = PagePalette.Red.Shade(-0.4f);
        band.OutlineWidth = 4f * scale;
        var line = PageWidgets.Text(PageWidgets.Stretch("Line", ribbon.Transform), Words.Get("title.tagline"), 32f * scale, PagePalette.White, bold: true);
        line.OutlineColor = PagePalette.Red.Shade(-0.55f);
        line.OutlineWidth = 2f * scale;
        return title;
    }
}
