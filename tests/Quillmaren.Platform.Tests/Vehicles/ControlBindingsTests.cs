/*
 * Checks that rebinding a control trades places instead of leaving one key or button on two
 * actions of a group, and that the defaults can be brought back. Each test starts from a fresh
 * ControlBindings, so the expected values rest on its default bindings.
 */
using Quillmaren.Platform.Input;
using Xunit;

namespace Quillmaren.Platform.Tests.Vehicles;

public sealed class ControlBindingsTests
{
    [Fact]
    public void A_key_moved_to_the_other_place_of_its_own_action_swaps_the_two_places()
    {
        var bindings = new ControlBindings();

        // Up starts in the second place and W in the first; null comes back because no other
        // action lost a key.
        Assert.Null(bindings.BindKey(InputAction.Accelerate, 0, Key.Up));

        Assert.Equal(new ActionBinding(Key.Up, Key.W, null), bindings[InputAction.Accelerate]);
    }

    [Fact]
    public void A_pad_button_another_action_of_the_group_had_is_swapped_and_the_other_group_keeps_its_own()
    {
        var bindings = new ControlBindings();

        Assert.Equal(InputAction.Pause, bindings.BindPad(InputAction.HandBrake, GamepadButton.Start));

        Assert.Equal(GamepadButton.Start, bindings[InputAction.HandBrake].Pad);
        Assert.Equal(GamepadButton.South, bindings[InputAction.Pause].Pad);
        // Confirm may share South with Pause because the two are in different groups.
        Assert.Equal(GamepadButton.South, bindings[InputAction.Confirm].Pad);
    }

    [Fact]
    public void Restoring_the_defaults_undoes_every_change()
    {
        var bindings = new ControlBindings();
        bindings.BindKey(InputAction.SteerLeft, 0, Key.J);
        bindings.StickDeadZone = 0.4f;

        bindings.RestoreDefaults();

        Assert.Equal(ControlBindings.DefaultOf(InputAction.SteerLeft), bindings[InputAction.SteerLeft]);
        Assert.Equal(ControlBindings.DefaultDeadZone, bindings.StickDeadZone);
    }
}
