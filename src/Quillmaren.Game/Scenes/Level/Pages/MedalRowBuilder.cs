/*
 * Lays out one rounded row at the top centre of the card, then hands its disc and two empty texts
 * to a MedalBadge added to the same object, together with the time limit.
 */
using System.Numerics;
using Quillmaren.Game.Level.Medals;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>"MedalRow" of the complete page: a medal disc, its word and the delivery's time, filled in by <see cref="MedalBadge"/> as the page opens.</summary>
internal static class MedalRowBuilder
{
    public static MedalBadge Build(Transform card, float y, Vector2 size, float timeLimit)
    {
        var row = PageWidgets.Top("MedalRow", card, new Vector2(0f, y), size);
        PageWidgets.Image(row, PagePalette.Chip, 18f);
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        // Box pins a piece by its own anchor point, so the disc spans 24 to 70 from the row's left
        // edge and the word starts at 84. Corner radius 23 is half of 46, which makes the square a
        // circle; change them together.
        var disc = PageWidgets.Image(PageWidgets.Box("Medal", row.Transform, left, new Vector2(24f, 0f), new Vector2(46f, 46f)), PagePalette.Gold, 23f);
        disc.OutlineWidth = 3f;
        var word = PageWidgets.Text(PageWidgets.Box("Word", row.Transform, left, new Vector2(84f, 0f), new Vector2(250f, 40f)), "", 28f, PagePalette.Ink, bold: true, TextAlignment.MiddleLeft);
        var time = PageWidgets.Text(PageWidgets.Box("Time", row.Transform, right, new Vector2(-24f, 0f), new Vector2(250f, 40f)), "", 28f, PagePalette.InkSoft, bold: true, TextAlignment.MiddleRight);
        return row.GameObject.AddComponent(new MedalBadge { Disc = disc, Word = word, Time = time, TimeLimit = timeLimit });
    }
}
