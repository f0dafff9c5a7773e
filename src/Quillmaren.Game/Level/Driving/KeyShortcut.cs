using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Level.Driving;

/// <summary>A key that clicks a button, but only while a click could reach it (its canvas shown, the button live).</summary>
public sealed class KeyShortcut : Behaviour
{
    public Key Key { get; set; }

    public UiButton? Button { get; set; }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key) && Button is { CanBeClicked: true } button)
        {
            button.Click();
        }
    }
}
