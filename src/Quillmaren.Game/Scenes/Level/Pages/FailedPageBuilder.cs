using System.Numerics;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>"Failed_Page": the banner, a word of comfort, and home and retry.</summary>
internal static class FailedPageBuilder
{
    public static BuiltPage<failed_page> Build(Transform canvas)
    {
        var frame = PageFrame.Create("Failed_Page", canvas, new Vector2(600f, 390f), new PageLook { Title = "LEVEL FAILED", Ribbon = PagePalette.Red, Position = new Vector2(0f, 20f) });
        var card = frame.Card;
        var page = frame.Page.AddComponent<failed_page>();

        var top = PageWidgets.TopCentre;
        PageWidgets.Badge("Cross", card, top, new Vector2(0f, 58f), 92f, PagePalette.Red, PagePalette.Red.Shade(-0.35f), "✕", PagePalette.White);
        PageWidgets.Text(PageWidgets.Top("Message", card, new Vector2(0f, 166f), new Vector2(520f, 80f)), "The market is still waiting.\nGive it another go!", 28f, PagePalette.Ink, bold: false);

        PageWidgets.Button("Home", card, "HOME", PagePalette.Leave, top, new Vector2(-132f, 272f), new Vector2(200f, 88f)).OnClick += page.Home;
        PageWidgets.Button("Retry", card, "RETRY", PagePalette.Again, top, new Vector2(112f, 272f), new Vector2(240f, 88f)).OnClick += page.Retry;
        return new BuiltPage<failed_page>(frame.Page, page);
    }
}
