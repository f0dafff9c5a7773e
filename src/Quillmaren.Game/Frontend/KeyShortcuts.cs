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

    public void Add(Key key, GamepadButton pad, UiButton button) => _bindings.Add(new Binding(null, key, pad, button));

    /// <summary>Whatever the player bound to <paramref name="action"/> presses <paramref name="button"/>.</summary>
    public void Add(InputAction action, UiButton button) => _bindings.Add(new Binding(action, Key.None, null, button));

    protected override void Update()
    {
        var input = Input.State;
        foreach (var binding in _bindings)
        {
            if (binding.Pressed(input) && binding.Button.CanBeClicked)
            {
                binding.Button.Click();
                return;
            }
        }
    }

    private readonly record struct Binding(InputAction? Action, Key Key, GamepadButton? Pad, UiButton Button)
    {
        public bool Pressed(InputState input) => Action is { } action
            ? input.Bindings.Pressed(input, action)
            : input.GetKeyDown(Key) || (Pad is { } pad && input.GetButtonDown(pad));
    }
}
