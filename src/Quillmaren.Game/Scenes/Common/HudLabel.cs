using System.Numerics;
using Quillmaren.Game.Look;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Common;

/// <summary>The bold, outlined one-line label of the driving screen, over the part of its parent between two anchor corners.</summary>
internal static class HudLabel
{
    public static UiText Create(GameObject parent, string name, string text, Vector2 anchorMin, Vector2 anchorMax, float fontSize, Color color)
    {
        var rect = new GameObject(name, parent.Transform).AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        return rect.GameObject.AddComponent(new UiText
        {
            Text = text,
            FontSize = fontSize,
            Bold = true,
            Wrap = false,
            ShrinkToFit = true,
            Color = color,
            OutlineWidth = 1.5f,
            OutlineColor = GamePalette.TextOutline,
        });
    }
}
