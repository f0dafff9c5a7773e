using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes;

/// <summary>The first scene of every run: the title over the turning truck, then the menu.</summary>
public static class SplashSceneBuilder
{
    public const string Name = "Splash";

    public static void Build()
    {
        ShowroomStage.Build(truckNumber: 1);
        var splash = new GameObject("Splash");
        splash.AddComponent<Canvas>();
        splash.AddComponent<UiRect>().Stretch();
        splash.AddComponent<SplashWait>();
        var centre = new Vector2(0.5f, 0.5f);
        var title = PageWidgets.Box("Title", splash.Transform, centre, new Vector2(0f, -40f), new Vector2(900f, 120f));
        PageWidgets.Text(title, "QUILLMAREN", 96f, GamePalette.Text, bold: true).OutlineWidth = 4f;
        var loading = PageWidgets.Box("Loading", splash.Transform, centre, new Vector2(0f, 60f), new Vector2(600f, 50f));
        PageWidgets.Text(loading, "Loading…", 32f, GamePalette.Text, bold: false).OutlineWidth = 2f;
    }
}
