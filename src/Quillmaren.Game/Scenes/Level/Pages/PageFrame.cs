using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>
/// The frame of one modal page: a full-screen backdrop that dims the level and takes every click
/// meant for the controls below, and over it a card with a drop shadow and, optionally, a ribbon
/// with the page's title across its top edge. The card grows in each time the page is shown,
/// unless the page opens with game time stopped (the tween runs in game time). The page is a
/// focus page: the builder names the control it opens on.
/// </summary>
internal readonly record struct PageFrame(GameObject Page, Transform Card)
{
    private const float CardCorner = 28f;
    private const float RibbonHeight = 72f;
    private const float MaxRibbonWidth = 720f;

    public static PageFrame Create(string name, Transform canvas, Vector2 cardSize, PageLook look)
    {
        var page = PageWidgets.Stretch(name, canvas);
        var backdrop = PageWidgets.Image(PageWidgets.Stretch("Backdrop", page.Transform), look.Dim);
        backdrop.RaycastTarget = true;

        var card = PageWidgets.Box("Card", Room(page, look.TopInset), look.Anchor, look.Position, cardSize);

        // At a large UI scale on a small window the card shrinks to stay whole, ribbon and all.
        card.FitsInParent = true;
        card.FitMargin = (RibbonHeight * 0.5f) + 8f;
        if (look.GrowsIn)
        {
            card.GameObject.AddComponent<Set_Tween>();
        }

        PageWidgets.Image(PageWidgets.Stretch("Shadow", card.Transform, new Vector2(0f, 10f)), PagePalette.Shadow, CardCorner);
        var body = PageWidgets.Image(PageWidgets.Stretch("Body", card.Transform), PagePalette.Card, CardCorner);
        body.OutlineColor = PagePalette.CardEdge;
        body.OutlineWidth = 4f;
        if (look.Title is { } title)
        {
            AddRibbon(card.Transform, cardSize.X, title, look.Ribbon);
        }

        page.GameObject.AddComponent<FocusPage>();
        return new PageFrame(page.GameObject, card.Transform);
    }

    /// <summary>Where the card lies and fits: the whole page, or the page below <paramref name="topInset"/>.</summary>
    private static Transform Room(UiRect page, float topInset)
    {
        if (topInset <= 0f)
        {
            return page.Transform;
        }

        var room = PageWidgets.Stretch("Room", page.Transform, new Vector2(0f, topInset * 0.5f));
        room.SizeDelta = new Vector2(0f, -topInset);
        return room.Transform;
    }

    /// <summary>The page's focus: name the control it opens on with <see cref="FocusPage.Prefer"/>.</summary>
    public FocusPage Focus => Page.GetComponent<FocusPage>()!;

    private static void AddRibbon(Transform card, float cardWidth, string title, Color color)
    {
        // A wide card's ribbon stays title-sized, clear of what sits in the window's top corners (the cash).
        var width = Math.Clamp(cardWidth - 120f, 320f, MaxRibbonWidth);
        var ribbon = PageWidgets.Top("Ribbon", card, new Vector2(0f, -RibbonHeight * 0.5f), new Vector2(width, RibbonHeight));
        var band = PageWidgets.Image(ribbon, color, 22f);
        band.OutlineColor = color.Shade(-0.35f);
        band.OutlineWidth = 4f;
        var text = PageWidgets.Text(PageWidgets.Stretch("Title", ribbon.Transform, new Vector2(0f, -2f)), title, 40f, PagePalette.White, bold: true);
        text.OutlineColor = color.Shade(-0.55f);
        text.OutlineWidth = 2f;
    }
}
