using System.Numerics;

namespace Quillmaren.Platform.Input;

/// <summary>
/// What the player is holding this frame. The window backend writes it in the input phase; tests
/// write it directly. "Down" and "up" are the edges between the previous frame and this one.
/// Headless, nothing is ever pressed.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;
    private static readonly int MouseCount = Enum.GetValues<MouseButton>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _mouse = new bool[MouseCount];
    private readonly bool[] _previousMouse = new bool[MouseCount];
    private readonly bool[] _pad = new bool[ButtonCount];
    private readonly bool[] _previousPad = new bool[ButtonCount];
    private readonly float[] _axes = new float[AxisCount];
    private bool _backTaken;

    /// <summary>The pointer in window pixels, from the top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame; positive is away from the player.</summary>
    public float MouseWheel { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The player's keys and pad buttons for each action.</summary>
    public ControlBindings Bindings { get; } = new();

    /// <summary>The back key of a phone: Escape on the desktop, and any key bound to go back; false once a dialog has taken this frame's press.</summary>
    public bool BackPressed
    {
        get
        {
            var back = Bindings[InputAction.Back];
            return !_backTaken && (GetKeyDown(Key.Escape) || GetKeyDown(back.First) || GetKeyDown(back.Second));
        }
    }

    /// <summary>The pad's back button (East unless rebound); false once a dialog has taken this frame's press.</summary>
    public bool PadBackPressed => !_backTaken && Bindings[InputAction.Back].Pad is { } pad && GetButtonDown(pad);

    /// <summary>Takes this frame's back press (the key or the pad's button), so nothing under a dialog acts on it as well.</summary>
    public bool TakeBack()
    {
        var pressed = BackPressed || PadBackPressed;
        _backTaken |= pressed;
        return pressed;
    }

    public bool GetKey(Key key) => key != Key.None && _keys[(int)key];

    /// <summary>The first key that went down this frame, or <see cref="Key.None"/>.</summary>
    public Key FirstKeyDown()
    {
        for (var key = 1; key < KeyCount; key++)
        {
            if (_keys[key] && !_previousKeys[key])
            {
                return (Key)key;
            }
        }

        return Key.None;
    }

    /// <summary>The first pad button that went down this frame, if any.</summary>
    public GamepadButton? FirstButtonDown()
    {
        for (var button = 0; button < ButtonCount; button++)
        {
            if (_pad[button] && !_previousPad[button])
            {
                return (GamepadButton)button;
            }
        }

        return null;
    }

    public bool GetKeyDown(Key key) => key != Key.None && _keys[(int)key] && !_previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public bool GetMouseButton(MouseButton button) => _mouse[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => _mouse[(int)button] && !_previousMouse[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !_mouse[(int)button] && _previousMouse[(int)button];

    public bool GetButton(GamepadButton button) => _pad[(int)button];

    public bool GetButtonDown(GamepadButton button) => _pad[(int)button] && !_previousPad[(int)button];

    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    public void SetMouseButton(MouseButton button, bool down) => _mouse[(int)button] = down;

    public void SetButton(GamepadButton button, bool down) => _pad[(int)button] = down;

    public void SetAxis(GamepadAxis axis, float value) =>
        _axes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    /// <summary>Releases everything (a window that loses focus must not leave the throttle held).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_mouse);
        Array.Clear(_pad);
        Array.Clear(_axes);
        MouseWheel = 0f;
    }

    /// <summary>Called by the engine at the end of each frame: this frame's state becomes the previous one.</summary>
    internal void NextFrame()
    {
        Array.Copy(_keys, _previousKeys, KeyCount);
        Array.Copy(_mouse, _previousMouse, MouseCount);
        Array.Copy(_pad, _previousPad, ButtonCount);
        MouseWheel = 0f;
        _backTaken = false;
    }
}
