using Quillmaren.Platform.Input;

namespace Quillmaren.Platform.Vehicles;

/// <summary>
/// Reads the driving controls from every device at once: the bound keys and pad buttons (W/S/A/D
/// or the arrows and Space unless the player chose others); right trigger, left trigger and the
/// left stick on a gamepad; and the on-screen buttons. The strongest push of each control wins.
/// </summary>
internal static class DrivingInputReader
{
    private const float TriggerDeadZone = 0.05f;

    public static DrivingInputs Read(InputState input, TouchDrivingInput touch)
    {
        var bindings = input.Bindings;
        var throttle = Max(Held(bindings.Held(input, InputAction.Accelerate)), Trigger(input, GamepadAxis.RightTrigger), Held(touch.ThrottleHeld));
        var brake = Max(Held(bindings.Held(input, InputAction.Brake)), Trigger(input, GamepadAxis.LeftTrigger), Held(touch.BrakeHeld));
        var steer = Held(bindings.Held(input, InputAction.SteerRight)) - Held(bindings.Held(input, InputAction.SteerLeft))
            + Stick(input.GetAxis(GamepadAxis.LeftX), bindings)
            + Held(touch.RightHeld) - Held(touch.LeftHeld);
        var handbrake = bindings.Held(input, InputAction.HandBrake);
        return new DrivingInputs(throttle, brake, Math.Clamp(steer, -1f, 1f), handbrake);
    }

    private static float Max(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));

    private static float Held(bool held) => held ? 1f : 0f;

    private static float Trigger(InputState input, GamepadAxis axis)
    {
        var value = input.GetAxis(axis);
        return value > TriggerDeadZone ? value : 0f;
    }

    private static float Stick(float value, ControlBindings bindings)
    {
        var size = MathF.Abs(value);
        var deadZone = bindings.StickDeadZone;
        var lean = size <= deadZone ? 0f : (size - deadZone) / (1f - deadZone);
        return MathF.Sign(value) * MathF.Min(1f, lean * bindings.SteeringSensitivity);
    }
}
