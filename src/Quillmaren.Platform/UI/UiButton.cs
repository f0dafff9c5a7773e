namespace Quillmaren.Platform.UI;

/// <summary>
/// A button: a click is a left press and release over it (or Enter, Space or the pad's South
/// button while it has the focus). <see cref="UiSelectable.IsHeld"/> makes it a hold button too.
/// </summary>
public sealed class UiButton : UiSelectable
{
    // A list rather than a multicast delegate: handlers run one by one, guarded, without allocating.
    private readonly List<Action> _clickHandlers = [];

    public event Action OnClick
    {
        add => _clickHandlers.Add(value);
        remove => _clickHandlers.Remove(value);
    }

    protected override void OnClicked() => UiHandlers.Invoke(_clickHandlers, this, "Click");
}
