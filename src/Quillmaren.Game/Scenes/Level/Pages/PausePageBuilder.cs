using System.Numerics;
using Quillmaren.Game.Language;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>
/// "pausepage": continue, restart, home and more games in one column. It opens with game time
/// stopped, so it does not grow in: a game-time tween would hold it at nothing.
/// </summary>
internal static class PausePageBuilder
{
    private static readonly Vector2 ButtonSize = new(400f, 82f);

    public static BuiltPage<Pause_Page> Build(Transform canvas)
    {
        var frame = PageFrame.Create("pausepage", canvas, new Vector2(500f, 480f), new PageLook { Title = Words.Get("pause.title"), Ribbon = PagePalette.Blue, Position = new Vector2(0f, 20f), GrowsIn = false });
        var card = frame.Card;
        var page = frame.Page.AddComponent<Pause_Page>();

        var top = PageWidgets.TopCentre;
        PageWidgets.Button("Continue", card, Words.Get("pause.continue"), PagePalette.Go, top, new Vector2(0f, 62f), new Vector2(400f, 96f), 36f).OnClick += page.Continue;
        PageWidgets.Button("restart", card, Words.Get("pause.restart"), PagePalette.Again, top, new Vector2(0f, 178f), ButtonSize).OnClick += page.restart;
        PageWidgets.Button("Home", card, Words.Get("common.home"), PagePalette.Leave, top, new Vector2(0f, 276f), ButtonSize).OnClick += page.Home;
        PageWidgets.Button("moregames", card, Words.Get("common.more.games"), PagePalette.Extra, top, new Vector2(0f, 374f), ButtonSize).OnClick += page.moregames;
        return new BuiltPage<Pause_Page>(frame.Page, page);
    }
}
