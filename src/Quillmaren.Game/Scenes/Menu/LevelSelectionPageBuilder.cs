using System.Globalization;
using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level.Medals;
using Quillmaren.Game.Language;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Storage;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>
/// "Levelselectionpage": levels 1 to 10 on "Set1", 11 to 15 on "Set2", the arrows between them and
/// the back button. Every level from 2 on has a lock ("Lock2" …) over its button; level 1 has
/// none, only a "Start1" tag, which stands first among the locks, so level n's lock is at
/// position n − 1 and completing level L opens L + 1. A finished level's tile shows the stars won
/// there, and the level opened last but not yet finished wears "NEW" and has the focus (or, when
/// it is on the other page, the arrow to that page). ←/→ turn the pages, so ↑/↓ walk the tiles.
/// </summary>
internal static class LevelSelectionPageBuilder
{
    /// <summary>
    /// Also decides where the second set begins: Set2 runs from FirstPageLevels + 1 to
    /// GameScenes.MaxLevel, so the two sets can neither overlap nor leave a gap.
    /// </summary>
    private const int FirstPageLevels = 10;
    private const int Columns = 5;
    private static readonly Vector2 CardSize = new(1060f, 560f);
    private static readonly Vector2 TileSize = new(164f, 150f);
    /// <summary>
    /// Distance from one tile's place to the next, not a gap: less TileSize it leaves 24 units
    /// between columns and 26 between rows.
    /// </summary>
    private static readonly Vector2 TileStep = new(188f, 176f);

    public static LevelSelection Build(Transform canvas, GameObject menuPage, GameObject loadingPage, GameObject ourApp, int cash)
    {
        var frame = PageFrame.Create("Levelselectionpage", canvas, CardSize, new PageLook { Title = Words.Get("levels.title"), Ribbon = PagePalette.Orange, TopInset = CashChip.Bottom + 8f });
        var card = frame.Card;
        var page = frame.Page.AddComponent<LevelSelection>();
        var tiles = new List<UiButton>();
        page.MenuObj = menuPage;
        page.Loadingpage = loadingPage;
        page.Ourapp_Obj = ourApp;
        page.Set1 = LevelSet("Set1", card, page, GameScenes.MinLevel, FirstPageLevels, tiles);
        page.Set2 = LevelSet("Set2", card, page, FirstPageLevels + 1, GameScenes.MaxLevel, tiles);
        page.Set2.SetActive(false);

        var next = PageWidgets.Button("Next_btn", card, ">", PagePalette.Go, new Vector2(1f, 0.5f), new Vector2(40f, 0f), new Vector2(92f, 128f), 60f);
        next.OnClick += page.changeR;
        next.OnClick += page.Next_Btn;
        var prev = PageWidgets.Button("Prev_btn", card, "<", PagePalette.Go, new Vector2(0f, 0.5f), new Vector2(-40f, 0f), new Vector2(92f, 128f), 60f);
        prev.OnClick += page.changeL;
        prev.OnClick += page.Prev_Btn;
        page.Next_btn = next.GameObject;
        page.Prev_btn = prev.GameObject;
        page.Prev_btn.SetActive(false);

        var back = PageWidgets.Button("Backbtn", card, Words.Get("common.back"), PagePalette.Leave, new Vector2(0f, 1f), new Vector2(32f, -26f), new Vector2(200f, 76f), 32f);
        back.OnClick += page.Backbtn;
        var unlocked = Prefs.GetInt(StoredKeys.LevelsUnlocked);
        var newest = LevelTileMarks.Newest(unlocked);
        LevelTileMarks.MarkNew(tiles[newest - 1].Transform, unlocked);
        frame.Focus.SideKeysTaken = true;
        frame.Focus.Prefer(tiles[newest - 1], next);
        var pageKeys = frame.Page.AddComponent<KeyShortcuts>();
        pageKeys.Add(InputAction.Right, next);
        pageKeys.Add(InputAction.Left, prev);
        var hint = PageWidgets.Box("Hint", card, new Vector2(1f, 1f), new Vector2(-36f, -30f), new Vector2(560f, 60f));
        PageWidgets.Text(hint, Words.Get("levels.hint"), 26f, PagePalette.InkSoft, bold: false, TextAlignment.MiddleRight);
        CashChip.Build(frame.Page.Transform, cash);
        return page;
    }

    private static GameObject LevelSet(string name, Transform card, LevelSelection page, int first, int last, List<UiButton> tiles)
    {
        var set = PageWidgets.Stretch(name, card);
        var count = last - first + 1;
        var rows = (count + Columns - 1) / Columns;
        var top = 96f + ((2 - rows) * TileStep.Y * 0.5f);
        for (var level = first; level <= last; level++)
        {
            var slot = level - first;
            var column = slot % Columns;
            var row = slot / Columns;
            var position = new Vector2((column - ((Columns - 1) * 0.5f)) * TileStep.X, top + (row * TileStep.Y));
            var tile = LevelTile(set.Transform, level, position);
            tiles.Add(tile);
            LevelTileMarks.ShowStars(tile.Transform, Prefs.GetInt(StoredKeys.LevelStars(level)));
            var chosen = level;
            tile.OnClick += () => page.LevelBtn(chosen);
            page.LevelLocks.Add(level == GameScenes.MinLevel ? StartTag(tile.Transform) : Lock(tile));
        }

        return set.GameObject;
    }

    private static UiButton LevelTile(Transform set, int level, Vector2 position)
    {
        var number = level.ToString(CultureInfo.InvariantCulture);
        var tile = PageWidgets.Button("Level" + number, set, number, PagePalette.Again, PageWidgets.TopCentre, position, TileSize, 64f);
        var caption = PageWidgets.Box("Word", tile.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(TileSize.X, 30f));
        PageWidgets.Text(caption, Words.Get("common.level"), 22f, PagePalette.White, bold: true);
        LevelRecord(tile.Transform, level);
        return tile;
    }

    /// <summary>
    /// The best time and medal on a chip across the tile's foot, below its word: the stars and the
    /// START and NEW tags have the top, and the chip stays clear of a tag on the tile below.
    /// </summary>
    private static void LevelRecord(Transform tile, int level)
    {
        var record = PageWidgets.Box("Record", tile, new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(124f, 24f));
        var band = PageWidgets.Image(record, PagePalette.Ink, 12f);
        band.OutlineColor = PagePalette.White;
        band.OutlineWidth = 2f;
        var disc = PageWidgets.Image(PageWidgets.Box("Medal", record.Transform, new Vector2(0f, 0.5f), new Vector2(5f, 0f), new Vector2(18f, 18f)), PagePalette.Gold, 9f);
        disc.OutlineWidth = 2f;
        var time = PageWidgets.Text(PageWidgets.Box("Time", record.Transform, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(90f, 22f)), "", 18f, PagePalette.White, bold: true, TextAlignment.MiddleRight);
        tile.GameObject.AddComponent(new LevelRecordTile { Level = level, Record = record.GameObject, Disc = disc, Time = time });
    }

    /// <summary>Level 1's tag: it marks where to start and goes once level 1 is completed.</summary>
    private static GameObject StartTag(Transform tile)
    {
        var tag = PageWidgets.Box("Start1", tile, new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(120f, 34f));
        var band = PageWidgets.Image(tag, PagePalette.Gold, 12f);
        band.OutlineColor = PagePalette.GoldEdge;
        band.OutlineWidth = 2f;
        PageWidgets.Text(PageWidgets.Stretch("Word", tag.Transform), Words.Get("levels.start"), 22f, PagePalette.GoldEdge, bold: true);
        return tag.GameObject;
    }

    /// <summary>A dark veil with a padlock over the whole tile, hiding its number and word; it takes the pointer, so the button under it cannot be clicked.</summary>
    private static GameObject Lock(UiButton tile)
    {
        var veil = PageWidgets.Stretch("Lock" + tile.GameObject.Name["Level".Length..], tile.Transform);
        var shade = PageWidgets.Image(veil, PagePalette.Ink, PageWidgets.ButtonCorner);
        shade.RaycastTarget = true;
        var centre = new Vector2(0.5f, 0.5f);
        var shackle = PageWidgets.Image(PageWidgets.Box("Shackle", veil.Transform, centre, new Vector2(0f, -22f), new Vector2(44f, 52f)), PagePalette.Gold.WithAlpha(0f), 22f);
        shackle.OutlineColor = PagePalette.Chip;
        shackle.OutlineWidth = 8f;
        var body = PageWidgets.Image(PageWidgets.Box("Body", veil.Transform, centre, new Vector2(0f, 12f), new Vector2(70f, 52f)), PagePalette.Gold, 10f);
        body.OutlineColor = PagePalette.GoldEdge;
        body.OutlineWidth = 3f;
        PageWidgets.Image(PageWidgets.Box("Keyhole", veil.Transform, centre, new Vector2(0f, 12f), new Vector2(12f, 22f)), PagePalette.GoldEdge, 6f);
        tile.GameObject.AddComponent(new LockedButton { Button = tile, Lock = veil.GameObject });
        return veil.GameObject;
    }
}
