using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>
/// "exit_page": the question and yes or no, on a canvas of its own over every page, dialog,
/// promotion and advert of the menu, so it is never opened hidden and the keyboard and pad focus
/// stays on it while it shows, on NO: NO leaves the player with exactly what was open. It starts
/// hidden; the back key opens it.
/// </summary>
internal static class ExitPageBuilder
{
    /// <summary>Over the full-screen adverts (30010), under the notification toasts and the debug overlay.</summary>
    public const int SortOrder = 30050;

    public static exitpage Build(Transform listener)
    {
        var canvas = new GameObject("Exit_UI").AddComponent(new Canvas { SortOrder = SortOrder });
        var frame = PageFrame.Create("exit_page", canvas.Transform, new Vector2(600f, 340f), new PageLook { Title = "EXIT GAME?", Ribbon = PagePalette.Red });
        var card = frame.Card;
        var question = PageWidgets.Top("Question", card, new Vector2(0f, 78f), new Vector2(520f, 96f));
        PageWidgets.Text(question, "Do you really want to stop driving?", 32f, PagePalette.Ink, bold: false);
        var page = listener.GameObject.AddComponent(new exitpage { exit_page = frame.Page });
        PageWidgets.Button("Yes", card, "YES", PagePalette.GiveUp, PageWidgets.TopCentre, new Vector2(-130f, 208f), new Vector2(220f, 86f), 34f).OnClick += page.Yes;
        var no = PageWidgets.Button("No", card, "NO", PagePalette.Go, PageWidgets.TopCentre, new Vector2(130f, 208f), new Vector2(220f, 86f), 34f);
        no.OnClick += page.No;
        frame.Focus.Prefer(no);
        frame.Page.SetActive(false);
        return page;
    }
}
