using Quillmaren.Platform.Input;

namespace Quillmaren.Platform.Vehicles;

/// <summary>
/// Reads the driving controls from every device at once: W/S/A/D or the arrows and Space on the
/// keyboard; right trigger, left trigger, left stick and the South button on a gamepad; and the
/// on-screen buttons. The strongest push of each control wins.
/// </summary>
internal static class DrivingInputReader
{
    private const float StickDeadZone = 0.15f;
    private const float TriggerDeadZone = 0.05f;

    public static DrivingInputs Read(InputState input, TouchDrivingInput touch)
    {
        var throttle = Max(Keys(input, Key.W, Key.Up), Trigger(input, GamepadAxis.RightTrigger), Held(touch.ThrottleHeld));
        var brake = Max(Keys(input, Key.S, Key.Down), Trigger(input, GamepadAxis.LeftTrigger), Held(touch.BrakeHeld));
        var steer = Keys(input, Key.D, Key.Right) - Keys(input, Key.A, Key.Left)
            + Stick(input.GetAxis(GamepadAxis.LeftX))
            + Held(touch.RightHeld) - Held(touch.LeftHeld);
        var handbrake = input.GetKey(Key.Space) || input.GetButton(GamepadButton.South);
        return new DrivingInputs(throttle, brake, Math.Clamp(steer, -1f, 1f), handbrake);
    }

    private static float Max(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));

    private static float Keys(InputState input, Key key, Key alternative) =>
        Held(input.GetKey(key) || input.GetKey(alternative));

    private static float Held(bool held) => held ? 1f : 0f;

    private static float Trigger(InputState input, GamepadAxis axis)
    {
        var value = input.GetAxis(axis);
        return value > TriggerDeadZone ? value : 0f;
    }

    private static float Stick(float value)
    {
        var size = MathF.Abs(value);
        return size <= StickDeadZone ? 0f : MathF.Sign(value) * (size - StickDeadZone) / (1f - StickDeadZone);
    }
}
