using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>The controls of the settings page's "EngineRow" (−, the volume, +) and "GhostRow" (its switch).</summary>
internal static class DrivingSettingsBuilder
{
    private static readonly Vector2 StepSize = new(64f, 70f);

    public static void EngineVolume(SettingsRowPlace at)
    {
        var settings = For(at);
        Step(at, "EngineDown_btn", "-", 170f - 78f, settings.EngineDown);
        Step(at, "EngineUp_btn", "+", 170f + 78f, settings.EngineUp);
        var volume = PageWidgets.Top("EngineVolume", at.Card, new Vector2(170f, at.Y + 4f), new Vector2(92f, StepSize.Y));
        settings.EngineVolume_txt = PageWidgets.Text(volume, "", 28f, PagePalette.Ink, bold: true);
    }

    public static void GhostSwitch(SettingsRowPlace at)
    {
        var settings = For(at);
        settings.GhostOff_btn = SettingsPageBuilder.Control(at, "GhostOff_btn", Words.Get("common.on"), PagePalette.Go, settings.GhostOff).GameObject;
        settings.GhostOn_btn = SettingsPageBuilder.Control(at, "GhostOn_btn", Words.Get("common.off"), PagePalette.Leave, settings.GhostOn).GameObject;
    }

    // Both rows work on one component on the page.
    private static DrivingSettings For(SettingsRowPlace at) =>
        at.Page.GameObject.GetComponent<DrivingSettings>() ?? at.Page.GameObject.AddComponent<DrivingSettings>();

    private static void Step(SettingsRowPlace at, string name, string caption, float x, Action press) =>
        PageWidgets.Button(name, at.Card, caption, PagePalette.Again, PageWidgets.TopCentre, new Vector2(x, at.Y + 4f), StepSize, 34f).OnClick += press;
}
