using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>The settings page's "EngineRow" (−, the volume, +) and "GhostRow" (its switch), below the sound rows.</summary>
internal static class DrivingSettingsBuilder
{
    private static readonly Vector2 StepSize = new(70f, 80f);

    public static void Build(Transform card, GameObject page, float engineY, float ghostY)
    {
        var settings = page.AddComponent<DrivingSettings>();
        SettingsPageBuilder.Row(card, "EngineRow", "ENGINE", engineY);
        Step(card, "EngineDown_btn", "-", 85f, engineY, settings.EngineDown);
        Step(card, "EngineUp_btn", "+", 235f, engineY, settings.EngineUp);
        var volume = PageWidgets.Top("EngineVolume", card, new Vector2(160f, engineY + 8f), new Vector2(80f, StepSize.Y));
        settings.EngineVolume_txt = PageWidgets.Text(volume, "", 30f, PagePalette.Ink, bold: true);

        SettingsPageBuilder.Row(card, "GhostRow", "GHOST", ghostY);
        settings.GhostOff_btn = SettingsPageBuilder.Switch(card, "GhostOff_btn", "ON", PagePalette.Go, ghostY, settings.GhostOff);
        settings.GhostOn_btn = SettingsPageBuilder.Switch(card, "GhostOn_btn", "OFF", PagePalette.Leave, ghostY, settings.GhostOn);
    }

    private static void Step(Transform card, string name, string caption, float x, float y, Action press) =>
        PageWidgets.Button(name, card, caption, PagePalette.Again, PageWidgets.TopCentre, new Vector2(x, y + 8f), StepSize, 40f).OnClick += press;
}
