/*
 * Fills the engine volume and ghost rows of the settings page and connects them to one
 * DrivingSettings component. Whichever row is built first adds that component to the page and the
 * other finds it there, so the two can be built in either order.
 */
using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>The controls of the settings page's "EngineRow" (−, the volume, +) and "GhostRow" (its switch).</summary>
internal static class DrivingSettingsBuilder
{
    public static void EngineVolume(SettingsRowPlace at)
    {
        var settings = For(at);
        settings.EngineVolume_txt = SettingsPageBuilder.Stepper(at, ("EngineDown_btn", "EngineVolume", "EngineUp_btn"), settings.EngineDown, settings.EngineUp);
    }

    public static void GhostSwitch(SettingsRowPlace at)
    {
        var settings = For(at);
        // The button is named after what a click does but captioned with the present state: the
        // one reading "on" calls GhostOff, and its partner is the reverse.
        settings.GhostOff_btn = SettingsPageBuilder.Control(at, "GhostOff_btn", Words.Get("common.on"), PagePalette.Go, settings.GhostOff).GameObject;
        settings.GhostOn_btn = SettingsPageBuilder.Control(at, "GhostOn_btn", Words.Get("common.off"), PagePalette.Leave, settings.GhostOn).GameObject;
    }

    // Both rows work on one component on the page.
    private static DrivingSettings For(SettingsRowPlace at) =>
        at.Page.GameObject.GetComponent<DrivingSettings>() ?? at.Page.GameObject.AddComponent<DrivingSettings>();
}
