using System.Numerics;
using Quillmaren.Game.Look;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Common;

/// <summary>The shapes the driving screens' HUDs are made of: a placed area and the rounded glass pill behind a readout.</summary>
internal static class HudShapes
{
    public static GameObject Area(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, parent.Transform).AddComponent<UiRect>();
        rect.Place(anchor, position, size);
        return rect.GameObject;
    }

    public static UiImage Pill(GameObject area, Color edge)
    {
        var height = area.GetComponent<UiRect>()!.SizeDelta.Y;
        return area.AddComponent(new UiImage { Color = GamePalette.Panel, CornerRadius = height * 0.5f, OutlineColor = edge, OutlineWidth = 3f, RaycastTarget = false });
    }
}
