using Quillmaren.Game.Frontend;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>The control of the settings page's "QualityRow": its button names the preset and moves to the next one.</summary>
internal static class QualityRowBuilder
{
    public static void Build(SettingsRowPlace at)
    {
        QualitySwitch? quality = null;
        var button = SettingsPageBuilder.Control(at, "Quality_btn", "", PagePalette.Again, () => quality!.Next());
        quality = button.GameObject.AddComponent(new QualitySwitch { Caption = button.GameObject.GetComponentInChildren<UiText>()! });
    }
}
