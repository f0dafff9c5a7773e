/*
 * Builds the page offering more time for a video, wiring its two buttons to the OutOfTime_Page on
 * the page object; LevelPagesBuilder hides it once built.
 */
using System.Numerics;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>"OutOfTime_Page": the banner, the offer of a video for more time, and giving up.</summary>
internal static class OutOfTimePageBuilder
{
    public static BuiltPage<OutOfTime_Page> Build(Transform canvas)
    {
        var frame = PageFrame.Create("OutOfTime_Page", canvas, new Vector2(620f, 450f), new PageLook { Title = "TIME'S UP!", Ribbon = PagePalette.Orange, Position = new Vector2(0f, 20f) });
        var card = frame.Card;
        var page = frame.Page.AddComponent<OutOfTime_Page>();
        // The component gets the card alone, not the page object that also holds the dimming
        // backdrop.
        page.m_Target = card.GameObject;

        var top = PageWidgets.TopCentre;
        PageWidgets.Clock(card, top, new Vector2(0f, 56f), 88f, PagePalette.Orange);
        // The 80 seconds are plain text here and again in the button's caption below, so the two
        // must be changed together.
        PageWidgets.Text(PageWidgets.Top("Offer", card, new Vector2(0f, 156f), new Vector2(540f, 76f)), "Watch a short video for 80 more seconds\nand finish the delivery.", 27f, PagePalette.Ink, bold: false);

        PageWidgets.Button("ReWatchvid", card, "+80 s ▶ Watch video", PagePalette.Video, top, new Vector2(0f, 250f), new Vector2(430f, 92f), 34f).OnClick += page.ReWatchvid;
        PageWidgets.Button("CloseBtn", card, "GIVE UP", PagePalette.GiveUp, top, new Vector2(0f, 356f), new Vector2(240f, 68f), 26f).OnClick += page.CloseBtn;
        return new BuiltPage<OutOfTime_Page>(frame.Page, page);
    }
}
