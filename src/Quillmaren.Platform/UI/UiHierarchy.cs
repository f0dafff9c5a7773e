using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.UI;

/// <summary>Looks up the UI tree from an object: its canvas, the button it belongs to.</summary>
internal static class UiHierarchy
{
    /// <summary>The nearest canvas at or above <paramref name="gameObject"/>.</summary>
    public static Canvas? CanvasOf(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>The live selectable at or above <paramref name="gameObject"/> within its canvas: what a hit there presses.</summary>
    public static UiSelectable? SelectableOf(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<UiSelectable>() is { IsActiveAndEnabled: true } selectable)
            {
                return selectable;
            }

            if (go.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }

        return null;
    }
}
