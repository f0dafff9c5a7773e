namespace Quillmaren.Platform.Input;

/// <summary>
/// Which keys and pad buttons do what, and how the pad's stick answers. The driving actions and
/// the page actions are two groups: a key may serve once in each (the arrows steer and move the
/// focus), never twice in one. Escape always goes back, whatever is bound.
/// </summary>
public sealed class ControlBindings
{
    public const float MinDeadZone = 0f;
    public const float MaxDeadZone = 0.5f;
    public const float DefaultDeadZone = 0.15f;
    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 2f;
    public const float DefaultSensitivity = 1f;

    private static readonly ActionBinding[] DefaultBindings =
    [
        new(Key.W, Key.Up, null),
        new(Key.S, Key.Down, null),
        new(Key.A, Key.Left, null),
        new(Key.D, Key.Right, null),
        new(Key.Space, Key.None, GamepadButton.South),
        new(Key.P, Key.None, GamepadButton.Start),
        new(Key.Enter, Key.Space, GamepadButton.South),
        new(Key.Escape, Key.None, GamepadButton.East),
        new(Key.Up, Key.None, GamepadButton.DPadUp),
        new(Key.Down, Key.None, GamepadButton.DPadDown),
        new(Key.Left, Key.None, GamepadButton.DPadLeft),
        new(Key.Right, Key.None, GamepadButton.DPadRight),
    ];

    private readonly ActionBinding[] _bindings = (ActionBinding[])DefaultBindings.Clone();
    private float _deadZone = DefaultDeadZone;
    private float _sensitivity = DefaultSensitivity;

    public static IReadOnlyList<InputAction> Actions { get; } = Enum.GetValues<InputAction>();

    /// <summary>How far the stick may lean before it steers, 0 to 0.5 of its travel.</summary>
    public float StickDeadZone
    {
        get => _deadZone;
        set => _deadZone = Math.Clamp(float.IsFinite(value) ? value : DefaultDeadZone, MinDeadZone, MaxDeadZone);
    }

    /// <summary>How strongly the stick steers, 0.5 to 2 times its lean.</summary>
    public float SteeringSensitivity
    {
        get => _sensitivity;
        set => _sensitivity = Math.Clamp(float.IsFinite(value) ? value : DefaultSensitivity, MinSensitivity, MaxSensitivity);
    }

    public static ActionBinding DefaultOf(InputAction action) => DefaultBindings[(int)action];

    public static bool IsDriving(InputAction action) => action <= InputAction.Pause;

    public ActionBinding this[InputAction action] => _bindings[(int)action];

    public bool Held(InputState input, InputAction action)
    {
        var binding = _bindings[(int)action];
        return input.GetKey(binding.First) || input.GetKey(binding.Second) || (binding.Pad is { } pad && input.GetButton(pad));
    }

    public bool Pressed(InputState input, InputAction action)
    {
        var binding = _bindings[(int)action];
        return input.GetKeyDown(binding.First) || input.GetKeyDown(binding.Second) || (binding.Pad is { } pad && input.GetButtonDown(pad));
    }

    /// <summary>Puts <paramref name="key"/> in place <paramref name="slot"/> of <paramref name="action"/>. An action of the same group that had the key gets this place's old key instead, and is returned so the page can say so.</summary>
    public InputAction? BindKey(InputAction action, int slot, Key key)
    {
        var own = _bindings[(int)action];
        var old = own.KeyAt(slot);
        if (own.KeyAt(1 - slot) == key)
        {
            own = own.WithKey(1 - slot, old);
        }

        var other = Holder(action, key);
        if (other is { } taken)
        {
            var binding = _bindings[(int)taken];
            _bindings[(int)taken] = binding.WithKey(binding.First == key ? 0 : 1, old);
        }

        _bindings[(int)action] = own.WithKey(slot, key);
        return other;
    }

    /// <summary>Gives <paramref name="action"/> the pad button; an action of the same group that had it gets this action's old button.</summary>
    public InputAction? BindPad(InputAction action, GamepadButton button)
    {
        var old = _bindings[(int)action].Pad;
        InputAction? other = null;
        foreach (var candidate in Actions)
        {
            if (candidate != action && IsDriving(candidate) == IsDriving(action) && _bindings[(int)candidate].Pad == button)
            {
                other = candidate;
                _bindings[(int)candidate] = _bindings[(int)candidate] with { Pad = old };
            }
        }

        _bindings[(int)action] = _bindings[(int)action] with { Pad = button };
        return other;
    }

    /// <summary>Replaces one action's binding as a whole (read back from the store).</summary>
    public void Set(InputAction action, ActionBinding binding)
    {
        _bindings[(int)action] = binding;
    }

    public void RestoreDefaults()
    {
        Array.Copy(DefaultBindings, _bindings, DefaultBindings.Length);
        _deadZone = DefaultDeadZone;
        _sensitivity = DefaultSensitivity;
    }

    private InputAction? Holder(InputAction action, Key key)
    {
        foreach (var candidate in Actions)
        {
            if (candidate != action && IsDriving(candidate) == IsDriving(action) && _bindings[(int)candidate].Uses(key))
            {
                return candidate;
            }
        }

        return null;
    }
}
