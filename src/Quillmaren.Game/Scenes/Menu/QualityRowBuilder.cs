using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>The settings page's "QUALITY" row: its button names the preset and moves to the next one.</summary>
internal static class QualityRowBuilder
{
    private static readonly Vector2 SwitchSize = new(200f, 80f);

    public static QualitySwitch Build(Transform card, float y)
    {
        SettingsPageBuilder.Row(card, "QualityRow", "QUALITY", y);
        var button = PageWidgets.Button("Quality_btn", card, "AUTO", PagePalette.Again, PageWidgets.TopCentre, new Vector2(160f, y + 8f), SwitchSize, 34f);
        var quality = button.GameObject.AddComponent(new QualitySwitch { Caption = button.GameObject.GetComponentInChildren<UiText>()! });
        button.OnClick += quality.Next;
        return quality;
    }
}
