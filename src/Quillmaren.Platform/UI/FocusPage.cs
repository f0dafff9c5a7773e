using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.UI;

/// <summary>
/// Marks a page or dialog for the keyboard and pad focus: while it is the topmost page shown on
/// the topmost navigable canvas, the focus keeps to its own controls, and it opens with its
/// default control in focus. The order the arrows walk is the layout's reading order (rows top to
/// bottom, each left to right), so controls added in code take their place without being listed.
/// </summary>
public sealed class FocusPage : Behaviour
{
    private readonly List<UiSelectable> _defaults = [];

    /// <summary>
    /// True when ←/→ mean something on this page (browsing trucks, turning pages): they never move
    /// the focus then, and ↑/↓ walk every control in reading order instead.
    /// </summary>
    public bool SideKeysTaken { get; set; }

    /// <summary>The control focused when the page last lost the top; it gets the focus back when the page is on top again.</summary>
    internal UiSelectable? LastFocused { get; set; }

    /// <summary>Set when the page comes up; the focus system then gives it its default control.</summary>
    internal bool JustOpened { get; set; }

    /// <summary>
    /// The controls the page opens with, most wanted first: the first that can take the focus gets
    /// it (the showroom's PLAY, else its BUY); with none, the first control in reading order.
    /// </summary>
    public FocusPage Prefer(params UiSelectable[] controls)
    {
        _defaults.AddRange(controls);
        return this;
    }

    /// <summary>Forgets the preferred controls, for a page whose wanted control changes (the level that just opened).</summary>
    public void ClearPreferred() => _defaults.Clear();

    internal IReadOnlyList<UiSelectable> Preferred => _defaults;

    protected internal override void OnEnable()
    {
        JustOpened = true;
        LastFocused = null;
    }

    /// <summary>Whether <paramref name="selectable"/> is one of this page's own controls (not one of a page nested in it).</summary>
    internal bool Owns(UiSelectable selectable)
    {
        for (var t = selectable.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<FocusPage>() is { IsActiveAndEnabled: true } page)
            {
                return page == this;
            }

            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                return false;
            }
        }

        return false;
    }
}
