using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// Keys and gamepad buttons that press a page's buttons (the showroom's browse arrows, the level
/// selection's page arrows), but only a button a click could reach (shown and live). One press
/// clicks at most one button.
/// </summary>
public sealed class KeyShortcuts : Behaviour
{
    private readonly List<Binding> _bindings = [];

    public void Add(Key key, GamepadButton pad, UiButton button) => _bindings.Add(new Binding(key, pad, button));

    protected override void Update()
    {
        var input = Input.State;
        foreach (var binding in _bindings)
        {
            if ((input.GetKeyDown(binding.Key) || input.GetButtonDown(binding.Pad)) && binding.Button.CanBeClicked)
            {
                binding.Button.Click();
                return;
            }
        }
    }

    private readonly record struct Binding(Key Key, GamepadButton Pad, UiButton Button);
}
