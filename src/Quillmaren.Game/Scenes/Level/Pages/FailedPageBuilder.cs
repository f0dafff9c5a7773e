/*
 * Builds the card for a lost level under the given canvas; it does not hide the page, which
 * LevelPagesBuilder does once its pages are built. The frame supplies the page, card and focus,
 * the component put on the page handles both buttons, and FailureMessage receives the label
 * together with the time-up words it starts with.
 */
using System.Numerics;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>"Failed_Page": the banner, what went wrong in the level's own words, and home and retry.</summary>
internal static class FailedPageBuilder
{
    public static BuiltPage<failed_page> Build(Transform canvas, string timeUpWords)
    {
        var frame = PageFrame.Create("Failed_Page", canvas, new Vector2(600f, 390f), new PageLook { Title = "LEVEL FAILED", Ribbon = PagePalette.Red, Position = new Vector2(0f, 20f) });
        var card = frame.Card;
        var page = frame.Page.AddComponent<failed_page>();

        var top = PageWidgets.TopCentre;
        PageWidgets.Badge("Cross", card, top, new Vector2(0f, 58f), 92f, PagePalette.Red, PagePalette.Red.Shade(-0.35f), "✕", PagePalette.White);
        var message = PageWidgets.Text(PageWidgets.Top("Message", card, new Vector2(0f, 160f), new Vector2(560f, 92f)), timeUpWords, 26f, PagePalette.Ink, bold: false);
        frame.Page.AddComponent(new FailureMessage { Message = message, TimeUpWords = timeUpWords });

        // The centres suit the unequal widths: Home spans -232 to -32 and Retry -8 to 232, so the
        // pair stays centred with a gap of 24.
        PageWidgets.Button("Home", card, "HOME", PagePalette.Leave, top, new Vector2(-132f, 272f), new Vector2(200f, 88f)).OnClick += page.Home;
        var retry = PageWidgets.Button("Retry", card, "RETRY", PagePalette.Again, top, new Vector2(112f, 272f), new Vector2(240f, 88f));
        retry.OnClick += page.Retry;
        frame.Focus.Prefer(retry);
        return new BuiltPage<failed_page>(frame.Page, page);
    }
}
