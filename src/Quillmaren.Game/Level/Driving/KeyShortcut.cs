using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Level.Driving;

/// <summary>A key (and, if set, a gamepad button) that clicks a button, but only while a click could reach it (its canvas shown, the button live).</summary>
public sealed class KeyShortcut : Behaviour
{
    public Key Key { get; set; }

    public GamepadButton? Pad { get; set; }

    public UiButton? Button { get; set; }

    protected override void Update()
    {
        var pressed = Input.GetKeyDown(Key) || (Pad is { } pad && Input.State.GetButtonDown(pad));
        if (pressed && Button is { CanBeClicked: true } button)
        {
            button.Click();
        }
    }
}
