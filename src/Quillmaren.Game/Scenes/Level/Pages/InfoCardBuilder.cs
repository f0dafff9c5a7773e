using System.Numerics;
using Quillmaren.Game.Language;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>
/// The two info pages with one button each. "Load_Info" is a strip low on the screen over a light
/// dim, so the pickup cut-scene stays in view, and its button skips the rest of it; "Precomplete" is a centred card with a tick badge.
/// </summary>
internal static class InfoCardBuilder
{
    public static BuiltPage<Load_Info> BuildLoadInfo(Transform canvas, string text)
    {
        var look = new PageLook
        {
            Dim = PagePalette.LightDim,
            Anchor = new Vector2(0.5f, 1f),
            Position = new Vector2(0f, -48f),
        };
        var frame = PageFrame.Create("Load_Info", canvas, new Vector2(700f, 124f), look);
        var card = frame.Card;
        var page = frame.Page.AddComponent<Load_Info>();

        var left = new Vector2(0f, 0.5f);
        PageWidgets.Badge("Dots", card, left, new Vector2(26f, 0f), 72f, PagePalette.Blue, PagePalette.Blue.Shade(-0.35f), "•••", PagePalette.White);
        PageWidgets.Text(PageWidgets.Box("Message", card, left, new Vector2(122f, 0f), new Vector2(360f, 80f)), text, 32f, PagePalette.Ink, bold: true, TextAlignment.MiddleLeft);
        // It cuts the cut-scene short, so it says so: it confirms nothing.
        PageWidgets.Button("Ok_Btn", card, Words.Get("info.skip"), PagePalette.Leave, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(190f, 84f), 32f).OnClick += page.Ok_Btn;
        return new BuiltPage<Load_Info>(frame.Page, page);
    }

    public static BuiltPage<PreComplete_Page> BuildPrecomplete(Transform canvas, string text)
    {
        var frame = PageFrame.Create("Precomplete", canvas, new Vector2(560f, 300f), new PageLook { Position = new Vector2(0f, 24f) });
        var card = frame.Card;
        var page = frame.Page.AddComponent<PreComplete_Page>();

        var top = PageWidgets.TopCentre;
        PageWidgets.Badge("Tick", card, top, new Vector2(0f, -50f), 100f, PagePalette.Green, PagePalette.Green.Shade(-0.35f), "✓", PagePalette.White);
        PageWidgets.Text(PageWidgets.Top("Message", card, new Vector2(0f, 72f), new Vector2(480f, 96f)), text, 36f, PagePalette.Ink, bold: true);
        PageWidgets.Button("Ok_Btn", card, Words.Get("common.ok"), PagePalette.Go, top, new Vector2(0f, 188f), new Vector2(260f, 86f), 36f).OnClick += page.Ok_Btn;
        return new BuiltPage<PreComplete_Page>(frame.Page, page);
    }
}
