using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.UI;

/// <summary>
/// Walks a canvas's active objects parents first, working out each one's frame from its parent's
/// on the way down, so a whole canvas costs one pass and no allocation. Objects without a
/// <see cref="UiRect"/> take their parent's rectangle; a nested canvas is left to its own walk.
/// The pointer's walk sees the layout as it settles, so a button that has begun to grow in takes
/// a press at its full size instead of losing it.
/// </summary>
internal static class UiWalker
{
    /// <summary>Visits the canvas; with <paramref name="visual"/>, pressed buttons are drawn slightly shrunk.</summary>
    public static void Walk(Canvas canvas, bool visual, IUiVisitor visitor)
    {
        var go = canvas.GameObject;
        var screen = go.Engine.Screen;
        var frame = UiFrame.Window(screen, canvas.ScaleFor(screen.Width, screen.Height));
        visitor.Visit(go, frame);
        VisitChildren(go, frame, visual, visitor);
    }

    private static void VisitChildren(GameObject parent, in UiFrame parentFrame, bool visual, IUiVisitor visitor)
    {
        var transform = parent.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.ActiveInHierarchy)
            {
                VisitTree(child, parentFrame, visual, visitor);
            }
        }
    }

    private static void VisitTree(GameObject go, in UiFrame parentFrame, bool visual, IUiVisitor visitor)
    {
        UiRect? rect = null;
        UiSelectable? selectable = null;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas:
                    return;
                case UiRect r when rect is null:
                    rect = r;
                    break;
                case UiSelectable s when selectable is null:
                    selectable = s;
                    break;
            }
        }

        var extraScale = visual && selectable is not null ? selectable.VisualScale() : 1f;
        var frame = rect is null ? parentFrame : rect.Resolve(parentFrame, extraScale, settled: !visual);
        visitor.Visit(go, frame);
        VisitChildren(go, frame, visual, visitor);
    }
}
