using Quillmaren.Game.Language;
using Quillmaren.Platform.Input;

namespace Quillmaren.Game.Frontend;

/// <summary>How the controls page names keys and pad buttons: letters and arrows as they are printed on the keys, the rest in the player's language.</summary>
public static class ControlNames
{
    /// <summary>The first key the player bound to <paramref name="action"/>.</summary>
    public static string First(InputAction action) => Of(Input.State.Bindings[action].First);

    /// <summary>The second key the player bound to <paramref name="action"/>.</summary>
    public static string Second(InputAction action) => Of(Input.State.Bindings[action].Second);

    public static string Of(Key key) => key switch
    {
        Key.None => Words.Get("controls.none"),
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.F1 and <= Key.F12 => key.ToString(),
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        _ => Words.Get("key." + key),
    };

    public static string Of(GamepadButton? button) => button switch
    {
        null => Words.Get("controls.none"),
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.DPadUp => "D-PAD ↑",
        GamepadButton.DPadDown => "D-PAD ↓",
        GamepadButton.DPadLeft => "D-PAD ←",
        GamepadButton.DPadRight => "D-PAD →",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Start => "START",
        _ => "SELECT",
    };
}
