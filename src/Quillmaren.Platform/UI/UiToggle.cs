namespace Quillmaren.Platform.UI;

/// <summary>An on/off switch: a click flips it; its checkmark graphic is shown only while it is on.</summary>
public sealed class UiToggle : UiSelectable
{
    private readonly List<Action<bool>> _valueChangedHandlers = [];
    private bool _isOn;
    private UiGraphic? _checkmark;

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes.</summary>
    public event Action<bool> OnValueChanged
    {
        add => _valueChangedHandlers.Add(value);
        remove => _valueChangedHandlers.Remove(value);
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            UiHandlers.Invoke(_valueChangedHandlers, value, this, "Value change");
        }
    }

    public UiGraphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (loading a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    protected override void OnClicked() => IsOn = !IsOn;

    private void ShowCheckmark()
    {
        if (_checkmark is not null)
        {
            _checkmark.Enabled = _isOn;
        }
    }
}
