/*
 * Checks how key, gamepad and touch state becomes one DrivingInputs value, and how the player's
 * bindings and stick settings change it. Each test sets device state on an InputState, a
 * TouchDrivingInput or both, then passes them to DrivingInputReader.Read and compares the result;
 * the Back test reads InputState directly. Bindings and stick settings live on the InputState, so
 * a change made in one test does not reach another.
 */
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Vehicles;
using Xunit;

namespace Quillmaren.Platform.Tests.Vehicles;

public sealed class DrivingInputTests
{
    public enum Source
    {
        Keyboard,
        Arrows,
        Gamepad,
        Touch,
    }

    [Theory]
    [InlineData(Source.Keyboard)]
    [InlineData(Source.Arrows)]
    [InlineData(Source.Gamepad)]
    [InlineData(Source.Touch)]
    public void Each_device_can_throttle_brake_and_steer(Source source)
    {
        var (input, touch) = (new InputState(), new TouchDrivingInput());
        Press(source, input, touch, throttle: true, brake: false, steerRight: true);
        // The values are throttle, brake, steer and handbrake; steer runs from -1 at full left to
        // 1 at full right.
        Assert.Equal(new DrivingInputs(1f, 0f, 1f, false), DrivingInputReader.Read(input, touch));

        // Press only ever sets a steering key to true, so without this release D or Right would
        // still be held when the opposite key goes down.
        input.ReleaseAll();
        touch.ReleaseAll();
        Press(source, input, touch, throttle: false, brake: true, steerRight: false);
        Assert.Equal(new DrivingInputs(0f, 1f, -1f, false), DrivingInputReader.Read(input, touch));
    }

    [Fact]
    public void Space_or_the_South_button_pulls_the_handbrake()
    {
        var input = new InputState();
        input.SetKey(Key.Space, true);
        Assert.True(DrivingInputReader.Read(input, new TouchDrivingInput()).Handbrake);

        input.ReleaseAll();
        input.SetButton(GamepadButton.South, true);
        Assert.True(DrivingInputReader.Read(input, new TouchDrivingInput()).Handbrake);
    }

    /// <summary>
    /// These rows use the default dead zone and sensitivity. What is left beyond the dead zone is
    /// stretched to the full range: with 0.15, a stick at 0.575 gives (0.575 - 0.15) / 0.85 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void The_stick_has_a_dead_zone_and_still_reaches_full_lock(float stick, float steer)
    {
        var input = new InputState();
        input.SetAxis(GamepadAxis.LeftX, stick);

        Assert.Equal(steer, DrivingInputReader.Read(input, new TouchDrivingInput()).Steer, 1e-4f);
    }

    /// <summary>
    /// Sensitivity multiplies the stretched value, and the result stops at 1: (0.65 - 0.3) / 0.7
    /// gives 0.5, while 0.8 * 2 = 1.6 gives 1. The last row fixes the order: full stick stretches
    /// to 1 and then halves to 0.5, whereas halving first would give about 0.41.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f, 0.3f, 0f)]
    [InlineData(0.3f, 1f, 0.65f, 0.5f)]
    [InlineData(0f, 2f, 0.25f, 0.5f)]
    [InlineData(0f, 2f, 0.8f, 1f)]
    [InlineData(0.15f, 0.5f, 1f, 0.5f)]
    public void The_players_dead_zone_and_sensitivity_shape_the_sticks_steering(float deadZone, float sensitivity, float stick, float steer)
    {
        var input = new InputState();
        input.Bindings.StickDeadZone = deadZone;
        input.Bindings.SteeringSensitivity = sensitivity;
        input.SetAxis(GamepadAxis.LeftX, stick);

        Assert.Equal(steer, DrivingInputReader.Read(input, new TouchDrivingInput()).Steer, 1e-4f);
    }

    [Fact]
    public void Rebound_keys_drive_and_the_keys_they_replaced_do_not()
    {
        var input = new InputState();
        input.Bindings.BindKey(InputAction.SteerLeft, 0, Key.J);
        input.Bindings.BindPad(InputAction.HandBrake, GamepadButton.West);

        // The replaced inputs stay held through both checks, so the second result can only come
        // from J and West.
        input.SetKey(Key.A, true);
        input.SetButton(GamepadButton.South, true);
        Assert.Equal(new DrivingInputs(0f, 0f, 0f, false), DrivingInputReader.Read(input, new TouchDrivingInput()));

        input.SetKey(Key.J, true);
        input.SetButton(GamepadButton.West, true);
        Assert.Equal(new DrivingInputs(0f, 0f, -1f, true), DrivingInputReader.Read(input, new TouchDrivingInput()));
    }

    [Fact]
    public void Escape_goes_back_whatever_the_back_action_is_bound_to()
    {
        var input = new InputState();
        input.Bindings.BindKey(InputAction.Back, 0, Key.Backspace);

        input.SetKey(Key.Escape, true);
        Assert.True(input.BackPressed);

        // Escape is let go in a new frame before Backspace goes down, so the second check tests
        // the rebound key and not the earlier press.
        input.NextFrame();
        input.SetKey(Key.Escape, false);
        input.SetKey(Key.Backspace, true);
        Assert.True(input.BackPressed);
    }

    [Fact]
    public void Several_devices_at_once_never_push_past_full()
    {
        var input = new InputState();
        var touch = new TouchDrivingInput { ThrottleHeld = true, RightHeld = true };
        input.SetKey(Key.W, true);
        input.SetKey(Key.D, true);
        input.SetAxis(GamepadAxis.LeftX, 1f);
        // A half-pulled trigger beside a held W must neither lower the throttle nor add to it.
        input.SetAxis(GamepadAxis.RightTrigger, 0.5f);

        Assert.Equal(new DrivingInputs(1f, 0f, 1f, false), DrivingInputReader.Read(input, touch));
    }

    /// <summary>
    /// Puts one device into the asked state at full strength. There is no straight-ahead choice: a
    /// false steerRight means full left.
    /// </summary>
    private static void Press(Source source, InputState input, TouchDrivingInput touch, bool throttle, bool brake, bool steerRight)
    {
        switch (source)
        {
            case Source.Keyboard:
                input.SetKey(Key.W, throttle);
                input.SetKey(Key.S, brake);
                input.SetKey(steerRight ? Key.D : Key.A, true);
                break;
            case Source.Arrows:
                input.SetKey(Key.Up, throttle);
                input.SetKey(Key.Down, brake);
                input.SetKey(steerRight ? Key.Right : Key.Left, true);
                break;
            case Source.Gamepad:
                input.SetAxis(GamepadAxis.RightTrigger, throttle ? 1f : 0f);
                input.SetAxis(GamepadAxis.LeftTrigger, brake ? 1f : 0f);
                input.SetAxis(GamepadAxis.LeftX, steerRight ? 1f : -1f);
                break;
            case Source.Touch:
                touch.ThrottleHeld = throttle;
                touch.BrakeHeld = brake;
                touch.RightHeld = steerRight;
                touch.LeftHeld = !steerRight;
                break;
        }
    }
}
