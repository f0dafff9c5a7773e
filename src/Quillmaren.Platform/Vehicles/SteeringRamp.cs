namespace Quillmaren.Platform.Vehicles;

/// <summary>
/// The player's steering as it reaches the wheels: it grows towards what the keys or the stick ask
/// at <see cref="VehicleTuning.SteerBuildUp"/> and comes back at <see cref="VehicleTuning.SteerRelease"/>,
/// so a tap on a key nudges the truck and a held key turns it harder and harder.
/// </summary>
internal static class SteeringRamp
{
    public static float Follow(float current, float wanted, VehicleTuning tuning, float dt)
    {
        if (!float.IsFinite(dt) || dt <= 0f)
        {
            return current;
        }

        // Easing off is quick and stops at straight ahead; leaning in, either way, builds up from there.
        var across = current != 0f && MathF.Sign(wanted) != MathF.Sign(current);
        if (across || MathF.Abs(wanted) < MathF.Abs(current))
        {
            var goal = across ? 0f : wanted;
            return current + Math.Clamp(goal - current, -tuning.SteerRelease * dt, tuning.SteerRelease * dt);
        }

        return current + Math.Clamp(wanted - current, -tuning.SteerBuildUp * dt, tuning.SteerBuildUp * dt);
    }
}
