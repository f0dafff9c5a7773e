using System.Numerics;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Common;

/// <summary>What every promotion panel is made of: a card with the app's picture as its button, and a small close button on its corner.</summary>
internal static class PromoWidgets
{
    private const float CloseSize = 30f;

    /// <summary>The full-screen promotion's close: big enough to find at once on a 1120-wide card.</summary>
    public const float LargeCloseSize = 64f;

    public static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>The card <paramref name="panelName"/> (hidden) filling <paramref name="at"/>, its picture button <paramref name="buttonName"/> inset by <paramref name="inset"/>.</summary>
    public static (GameObject Panel, UiImage Card, UiButton Picture) Card(UiRect at, string panelName, string buttonName, float inset)
    {
        var panel = PageWidgets.Stretch(panelName, at.Transform);
        var card = PageWidgets.Image(panel, PagePalette.Card, 10f);
        card.OutlineColor = PagePalette.CardEdge;
        card.OutlineWidth = 2f;
        var picture = PageWidgets.Stretch(buttonName, panel.Transform);
        picture.SizeDelta = new Vector2(-2f * inset);
        var image = picture.GameObject.AddComponent(new UiImage { PreserveAspect = true });
        var button = picture.GameObject.AddComponent(new UiButton { TargetGraphic = image, PressedScale = 0.98f });
        panel.GameObject.SetActive(false);
        return (panel.GameObject, card, button);
    }

    /// <summary>A round "×" that overlaps the top right corner of <paramref name="parent"/>.</summary>
    public static UiButton Close(Transform parent, Action close, float overlap = 8f, float size = CloseSize)
    {
        var at = PageWidgets.Box("Close_Btn", parent, TopRight, new Vector2(overlap, -overlap), new Vector2(size));
        var disc = PageWidgets.Image(at, PagePalette.CardEdge, size * 0.5f);
        disc.OutlineColor = PagePalette.White;
        disc.OutlineWidth = size / CloseSize * 2f;
        PageWidgets.Text(PageWidgets.Stretch("Glyph", at.Transform), "×", size * 0.75f, PagePalette.White, bold: true);
        var button = at.GameObject.AddComponent(new UiButton { TargetGraphic = disc });
        button.OnClick += close;
        return button;
    }
}
