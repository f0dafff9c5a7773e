using System.Numerics;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>What a level tile tells beyond its number: the stars won there and, on the level opened last, "NEW".</summary>
internal static class LevelTileMarks
{
    private const int MostStars = 3;
    private const float StarSize = 30f;

    /// <summary>The level a player most likely wants next: the highest open one not yet finished (the last level once all are).</summary>
    public static int Newest(int levelsUnlocked) => Math.Clamp(levelsUnlocked, GameScenes.MinLevel, GameScenes.MaxLevel);

    /// <summary>Three small stars across the tile's top, <paramref name="earned"/> of them lit; none on a level never finished.</summary>
    public static void ShowStars(Transform tile, int earned)
    {
        if (earned <= 0)
        {
            return;
        }

        var row = PageWidgets.Top("Stars", tile, new Vector2(0f, 6f), new Vector2(StarSize * MostStars, StarSize));
        for (var i = 0; i < MostStars; i++)
        {
            var at = PageWidgets.Box("Star" + (i + 1), row.Transform, Vector2.Zero, new Vector2(i * StarSize, 0f), new Vector2(StarSize));
            var star = PageWidgets.Text(at, "★", StarSize, i < earned ? PagePalette.Gold : PagePalette.Ink.WithAlpha(0.35f), bold: true);
            star.OutlineColor = i < earned ? PagePalette.GoldEdge : PagePalette.Ink.WithAlpha(0f);
            star.OutlineWidth = 2f;
        }
    }

    /// <summary>A green "NEW" tag across the top of the level the progress opened last, where a finished level shows its stars; none once every level is finished.</summary>
    public static void MarkNew(Transform tile, int levelsUnlocked)
    {
        if (levelsUnlocked is <= GameScenes.MinLevel or > GameScenes.MaxLevel)
        {
            return;
        }

        var tag = PageWidgets.Top("NewMark", tile, new Vector2(0f, 8f), new Vector2(88f, 30f));
        var band = PageWidgets.Image(tag, PagePalette.Green, 12f);
        band.OutlineColor = PagePalette.Green.Shade(-0.35f);
        band.OutlineWidth = 2f;
        PageWidgets.Text(PageWidgets.Stretch("Word", tag.Transform), "NEW", 22f, PagePalette.White, bold: true);
    }
}
