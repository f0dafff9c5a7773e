/*
 * Assembles the page on a PageFrame card: the page component goes on the frame's root object, and
 * the two buttons call its handlers, so it has to exist before they are wired.
 */
using System.Numerics;
using Quillmaren.Game.Language;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>"OutOfTime_Page": the banner, the offer of a video for more time, and giving up.</summary>
internal static class OutOfTimePageBuilder
{
    public static BuiltPage<OutOfTime_Page> Build(Transform canvas)
    {
        var frame = PageFrame.Create("OutOfTime_Page", canvas, new Vector2(620f, 450f), new PageLook { Title = Words.Get("out.of.time.title"), Ribbon = PagePalette.Orange, Position = new Vector2(0f, 20f) });
        var card = frame.Card;
        var page = frame.Page.AddComponent<OutOfTime_Page>();
        page.m_Target = card.GameObject;

        // Offsets run down from the card's top edge. The ribbon is 72 high and centred on that
        // edge, so it covers the first 36 and the clock starts at 56. The last button ends at 356
        // + 68 = 424 of the card's 450; a taller piece means moving those below it.
        var top = PageWidgets.TopCentre;
        PageWidgets.Clock(card, top, new Vector2(0f, 56f), 88f, PagePalette.Orange);
        PageWidgets.Text(PageWidgets.Top("Offer", card, new Vector2(0f, 156f), new Vector2(540f, 76f)), Words.Get("out.of.time.offer"), 27f, PagePalette.Ink, bold: false);

        PageWidgets.Button("ReWatchvid", card, Words.Get("out.of.time.watch"), PagePalette.Video, top, new Vector2(0f, 250f), new Vector2(430f, 92f), 34f).OnClick += page.ReWatchvid;
        PageWidgets.Button("CloseBtn", card, Words.Get("out.of.time.give.up"), PagePalette.GiveUp, top, new Vector2(0f, 356f), new Vector2(240f, 68f), 26f).OnClick += page.CloseBtn;
        return new BuiltPage<OutOfTime_Page>(frame.Page, page);
    }
}
