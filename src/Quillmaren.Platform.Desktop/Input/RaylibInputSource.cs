/*
 * Copies the current raylib device state into the engine's InputState each time Poll runs; no
 * state is kept between polls. Two pairs of parallel arrays, built once from the engine's enums
 * through KeyCode and ButtonCode, drive the key and button loops, while the mouse buttons and
 * gamepad axes are copied one by one. The raylib window must be open before Poll is called, so
 * DesktopHost plugs this in after opening it and restores the previous source before closing it.
 */
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Raylib_cs;
using PadAxis = Quillmaren.Platform.Input.GamepadAxis;
using PadButton = Quillmaren.Platform.Input.GamepadButton;
using PlatformMouseButton = Quillmaren.Platform.Input.MouseButton;

namespace Quillmaren.Platform.Desktop.Input;

/// <summary>
/// Reads the keyboard, the mouse and the first gamepad from the window into the engine's input at
/// the start of each frame. While the window is not focused nothing is held, so a truck never
/// keeps driving on a key that was released elsewhere.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private const int Pad = 0;

    /// <summary>Stick travel that still reads as centred: worn sticks rest a little off.</summary>
    private const float StickDeadZone = 0.12f;

    /// <summary>
    /// Static fields initialise in textual order, so Keys must stay above KeyCodes, and Buttons
    /// above ButtonCodes; index i means the same input in both arrays of a pair.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly KeyboardKey[] KeyCodes = Array.ConvertAll(Keys, KeyCode);
    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();
    private static readonly Raylib_cs.GamepadButton[] ButtonCodes = Array.ConvertAll(Buttons, ButtonCode);

    public void Poll(InputState state, ScreenInfo screen)
    {
        // Set before the focus check, so the pointer position keeps updating while the window is
        // unfocused.
        state.MousePosition = Raylib.GetMousePosition();
        if (!Raylib.IsWindowFocused())
        {
            // Returning here also skips the gamepad, so a held stick or button does not act on an
            // unfocused window.
            state.ReleaseAll();
            return;
        }

        for (var i = 0; i < Keys.Length; i++)
        {
            // Keys that KeyCode does not map are left untouched in the state.
            if (KeyCodes[i] != KeyboardKey.Null)
            {
                state.SetKey(Keys[i], Raylib.IsKeyDown(KeyCodes[i]));
            }
        }

        state.SetMouseButton(PlatformMouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        state.SetMouseButton(PlatformMouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        state.SetMouseButton(PlatformMouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        state.MouseWheel = Raylib.GetMouseWheelMove();
        PollGamepad(state);
    }

    private static void PollGamepad(InputState state)
    {
        var connected = Raylib.IsGamepadAvailable(Pad);
        state.GamepadConnected = connected;
        for (var i = 0; i < Buttons.Length; i++)
        {
            // A missing pad writes false to every button, so unplugging one mid-press cannot leave
            // it held.
            state.SetButton(Buttons[i], connected && Raylib.IsGamepadButtonDown(Pad, ButtonCodes[i]));
        }

        state.SetAxis(PadAxis.LeftX, connected ? Stick(Raylib_cs.GamepadAxis.LeftX) : 0f);
        state.SetAxis(PadAxis.LeftY, connected ? Stick(Raylib_cs.GamepadAxis.LeftY) : 0f);
        state.SetAxis(PadAxis.RightX, connected ? Stick(Raylib_cs.GamepadAxis.RightX) : 0f);
        state.SetAxis(PadAxis.RightY, connected ? Stick(Raylib_cs.GamepadAxis.RightY) : 0f);
        // Zero is passed directly when no pad is present, because Trigger would turn a raw 0 into
        // (0 + 1) / 2 = 0.5, a half-pressed trigger.
        state.SetAxis(PadAxis.LeftTrigger, connected ? Trigger(Raylib_cs.GamepadAxis.LeftTrigger) : 0f);
        state.SetAxis(PadAxis.RightTrigger, connected ? Trigger(Raylib_cs.GamepadAxis.RightTrigger) : 0f);
    }

    private static float Stick(Raylib_cs.GamepadAxis axis)
    {
        var value = Raylib.GetGamepadAxisMovement(Pad, axis);
        // Values past the dead zone are not rescaled: 0.11 gives 0, while 0.12 stays 0.12, so the
        // output steps rather than ramps up from zero.
        return MathF.Abs(value) < StickDeadZone ? 0f : value;
    }

    /// <summary>Triggers rest at -1 and read 1 fully pressed; the game wants 0 to 1.</summary>
    private static float Trigger(Raylib_cs.GamepadAxis axis) =>
        Math.Clamp((Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) / 2f, 0f, 1f);

    /// <summary>
    /// The range arms map by offset, so letters, digits and function keys must each stay
    /// consecutive and in the same order in both enums: Key.C is 2 past Key.A and becomes
    /// KeyboardKey.A + 2. A new Key outside the ranges needs its own arm, or it becomes Null and
    /// Poll skips it.
    /// </summary>
    internal static KeyboardKey KeyCode(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        _ => KeyboardKey.Null,
    };

    /// <summary>
    /// Face buttons map by position, not by printed label. The shoulders are raylib's Trigger1
    /// buttons; the analogue triggers are read as axes in PollGamepad.
    /// </summary>
    internal static Raylib_cs.GamepadButton ButtonCode(PadButton button) => button switch
    {
        PadButton.South => Raylib_cs.GamepadButton.RightFaceDown,
        PadButton.East => Raylib_cs.GamepadButton.RightFaceRight,
        PadButton.West => Raylib_cs.GamepadButton.RightFaceLeft,
        PadButton.North => Raylib_cs.GamepadButton.RightFaceUp,
        PadButton.DPadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        PadButton.DPadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        PadButton.DPadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        PadButton.DPadRight => Raylib_cs.GamepadButton.LeftFaceRight,
        PadButton.LeftShoulder => Raylib_cs.GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => Raylib_cs.GamepadButton.RightTrigger1,
        PadButton.Start => Raylib_cs.GamepadButton.MiddleRight,
        PadButton.Select => Raylib_cs.GamepadButton.MiddleLeft,
        _ => Raylib_cs.GamepadButton.Unknown,
    };
}
