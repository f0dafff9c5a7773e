using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>
/// A loading page: a dark screen with the title, Words.Get("common.loading") and a road tip, over everything of its
/// canvas. It starts hidden; whoever loads a scene shows it. The menu's says <c>isInGame</c> false,
/// a level's true.
/// </summary>
internal static class LoadingPageBuilder
{
    public static GameObject Build(Transform canvas, string name, bool isInGame)
    {
        var page = PageWidgets.Stretch(name, canvas);
        PageWidgets.Image(page, PagePalette.Ink).RaycastTarget = true;
        page.GameObject.AddComponent(new LoadingScript { isInGame = isInGame });
        var centre = new Vector2(0.5f, 0.5f);
        TitleBuilder.Build("Title", page.Transform, centre, new Vector2(0f, -120f), 0.9f);
        var word = PageWidgets.Text(PageWidgets.Box("Loading", page.Transform, centre, new Vector2(0f, 70f), new Vector2(600f, 70f)), Words.Get("common.loading"), 48f, PagePalette.White, bold: true);
        word.OutlineColor = PagePalette.Ink.Shade(-0.5f);
        word.OutlineWidth = 2f;
        var tip = PageWidgets.Box("Tip", page.Transform, centre, new Vector2(0f, 150f), new Vector2(760f, 96f));
        PageWidgets.Text(tip, Words.Get("menu.tip"), 26f, PagePalette.Chip, bold: false);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }
}
