/*
 * Builds the splash scene: the menu's backdrop with truck 1, then a canvas with the title, the
 * loading bar and its caption. Build only lays things out and attaches the components; what
 * happens over time is left to LogoScript, Set_Tween and SplashBar.
 */
using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes;

/// <summary>
/// The first scene of every run: the title art over the farm and the first truck, and a loading
/// bar that fills over the logo's wait; then the menu.
/// </summary>
public static class SplashSceneBuilder
{
    public const string Name = "Splash";

    /// <summary>
    /// Sets both the track's size and the full width given to SplashBar, so the two stay in step.
    /// </summary>
    private const float BarWidth = 560f;

    public static void Build()
    {
        MenuBackdrop.Build(truckNumber: 1);
        var splash = new GameObject("Splash");
        splash.AddComponent<Canvas>();
        splash.AddComponent<UiRect>().Stretch();
        splash.AddComponent<LogoScript>();
        var root = splash.Transform;
        var title = TitleBuilder.Build("Logo", root, PageWidgets.TopCentre, new Vector2(0f, 60f), 1.15f);
        title.GameObject.AddComponent<Set_Tween>();

        var bottom = new Vector2(0.5f, 1f);
        var track = PageWidgets.Box("LoadingBar", root, bottom, new Vector2(0f, -70f), new Vector2(BarWidth + 12f, 40f));
        var trough = PageWidgets.Image(track, PagePalette.Ink.WithAlpha(0.8f), 20f);
        trough.OutlineColor = PagePalette.Card;
        trough.OutlineWidth = 3f;
        // Starts with no width. The 6-unit inset matches the track's extra 12, so a full bar of
        // 560 leaves an equal rim at both ends, and 28 of 40 does the same above and below.
        var fill = PageWidgets.Box("Fill", track.Transform, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(0f, 28f));
        PageWidgets.Image(fill, PagePalette.Gold, 14f);
        splash.AddComponent(new SplashBar { Fill = fill, FullWidth = BarWidth });
        var word = PageWidgets.Text(PageWidgets.Box("Loading", root, bottom, new Vector2(0f, -118f), new Vector2(600f, 50f)), Words.Get("common.loading"), 32f, PagePalette.White, bold: true);
        word.OutlineColor = PagePalette.Ink;
        word.OutlineWidth = 2f;
    }
}
