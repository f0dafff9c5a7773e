using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Level.Driving;

/// <summary>The keys and pad button bound to an action click a button, but only while a click could reach it (its canvas shown, the button live).</summary>
public sealed class KeyShortcut : Behaviour
{
    public InputAction Action { get; set; }

    public UiButton? Button { get; set; }

    protected override void Update()
    {
        var input = Input.State;
        if (input.Bindings.Pressed(input, Action) && Button is { CanBeClicked: true } button)
        {
            button.Click();
        }
    }
}
