using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.UI;

/// <summary>
/// Something the player presses: it tints its target graphic (its own image unless set) by state,
/// shrinks a little while pressed, and can be reached with the arrow keys. The <see cref="UiSystem"/>
/// sets its state from the pointer and the keys; changes ease over a short real-time blend, so
/// buttons still react on a paused game.
/// </summary>
public abstract class UiSelectable : Behaviour
{
    private const float PressBlendSeconds = 0.08f;

    private float _tintDuration = 0.1f;
    private float _pressedScale = 0.95f;
    private float _scaleFrom = 1f;
    private float _scaleTo = 1f;
    private TimedBlend _scaleBlend;
    private bool _stateShown;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; when null, the first graphic on this object.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    /// <summary>Tints multiply the target's colour; values above 1 brighten it.</summary>
    public Color NormalTint { get; set; } = Color.White;

    public Color HighlightedTint { get; set; } = new(1.1f, 1.1f, 1.1f);

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.6f);

    /// <summary>Seconds a tint change takes; 0 is instant.</summary>
    public float TintDuration
    {
        get => _tintDuration;
        set => _tintDuration = value >= 0f && float.IsFinite(value) ? value : SettingCheck.Refuse(this, "tint duration", value, _tintDuration);
    }

    /// <summary>The size it is drawn at while pressed; 1 for none.</summary>
    public float PressedScale
    {
        get => _pressedScale;
        set => _pressedScale = value > 0f && float.IsFinite(value) ? value : SettingCheck.Refuse(this, "pressed scale", value, _pressedScale);
    }

    public SelectableState State { get; private set; }

    /// <summary>True while the pointer holds it down and stays over it: on-screen pedals read this every frame.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Whether a click would reach it now: active, enabled, interactable, on an enabled canvas.</summary>
    public bool CanBeClicked =>
        IsActiveAndEnabled && Interactable && UiHierarchy.CanvasOf(GameObject) is { IsActiveAndEnabled: true };

    /// <summary>The graphic that shows the state now.</summary>
    internal UiGraphic? ShownGraphic => TargetGraphic ?? GetComponent<UiGraphic>();

    /// <summary>Acts as a real click would, with a log line naming it; refused, with a log line, when a click could not reach it.</summary>
    public bool Click()
    {
        if (!CanBeClicked)
        {
            GameObject?.Engine.Logger.Write(LogLevel.Warning, $"{this}: click ignored; it is hidden, disabled or not interactable");
            return false;
        }

        // One line a press: the log (and a crash file's tail) then tells what the player pressed.
        GameObject.Engine.Logger.Write(LogLevel.Info, $"Clicked \"{GameObject.Name}\"");
        OnClicked();
        return true;
    }

    protected abstract void OnClicked();

    protected internal override void OnDisable()
    {
        IsHeld = false;
        _stateShown = false;
        ShowState(SelectableState.Normal, instant: true);
    }

    internal void ApplyState(SelectableState state)
    {
        if (state != State || !_stateShown)
        {
            ShowState(state, instant: !_stateShown);
            _stateShown = true;
        }
    }

    /// <summary>The shrink of a press, eased.</summary>
    internal float VisualScale() =>
        _scaleFrom + ((_scaleTo - _scaleFrom) * _scaleBlend.Progress(GameObject.Engine.Clock));

    private void ShowState(SelectableState state, bool instant)
    {
        State = state;
        ShownGraphic?.TintTo(TintFor(state), instant ? 0f : _tintDuration);
        var clock = GameObject.Engine.Clock;
        _scaleFrom = VisualScale();
        _scaleTo = state == SelectableState.Pressed ? _pressedScale : 1f;
        _scaleBlend = TimedBlend.Begin(clock, instant ? 0f : PressBlendSeconds, realTime: true);
    }

    private Color TintFor(SelectableState state) => state switch
    {
        SelectableState.Highlighted => HighlightedTint,
        SelectableState.Pressed => PressedTint,
        SelectableState.Disabled => DisabledTint,
        _ => NormalTint,
    };
}
