namespace Quillmaren.Platform.Vehicles;

/// <summary>
/// How a vehicle drives. Forces are given as accelerations, so the feel stays the same whatever
/// mass its rigidbody has; the mass still decides who wins when it hits another body. The
/// defaults suit a laden farm truck on a phone: about six seconds to 70 km/h.
/// </summary>
public sealed record VehicleTuning
{
    public float MaxForwardSpeedKmh { get; init; } = 70f;

    public float MaxReverseSpeedKmh { get; init; } = 18f;

    /// <summary>Metres per second squared at the top of the torque curve.</summary>
    public float EngineAcceleration { get; init; } = 5.5f;

    public float ReverseAcceleration { get; init; } = 3f;

    public float BrakeDeceleration { get; init; } = 9f;

    public float HandbrakeDeceleration { get; init; } = 6f;

    /// <summary>Tyres on the road: a steady pull against motion, m/s².</summary>
    public float RollingResistance { get; init; } = 0.3f;

    /// <summary>Air drag: deceleration per squared speed (1/m).</summary>
    public float Drag { get; init; } = 0.0025f;

    /// <summary>Distance between the axles, which sets how tightly it turns.</summary>
    public float Wheelbase { get; init; } = 3.4f;

    /// <summary>Wheel angle at full lock when standing, in degrees.</summary>
    public float MaxSteerAngle { get; init; } = 34f;

    /// <summary>Wheel angle at full lock at top speed, so that it stays steady when fast.</summary>
    public float HighSpeedSteerAngle { get; init; } = 9f;

    /// <summary>The most sideways pull the tyres give in a turn, m/s²; keeps fast turns wide.</summary>
    public float MaxCornering { get; init; } = 8f;

    /// <summary>How fast the wheels follow the steering input (full range per second).</summary>
    public float SteerRate { get; init; } = 5f;

    /// <summary>
    /// How fast the player's steering builds up while a steering key or button is held (full lock
    /// per second); a tap turns the wheels a little, a long press all the way. Code that sets the
    /// steering itself is not held back.
    /// </summary>
    public float SteerBuildUp { get; init; } = 2.5f;

    /// <summary>How fast the player's steering comes back to straight once let go (full lock per second).</summary>
    public float SteerRelease { get; init; } = 6f;

    /// <summary>How fast sideways sliding dies away, per second; lower slides more.</summary>
    public float Grip { get; init; } = 14f;

    public float HandbrakeGrip { get; init; } = 2.5f;

    /// <summary>How fast the turning rate follows the wheels, per second.</summary>
    public float TurnGrip { get; init; } = 20f;

    /// <summary>The first setting that is not a usable number, or null when all are fine.</summary>
    internal string? FindProblem()
    {
        Span<(string Name, float Value)> settings =
        [
            (nameof(MaxForwardSpeedKmh), MaxForwardSpeedKmh), (nameof(MaxReverseSpeedKmh), MaxReverseSpeedKmh),
            (nameof(EngineAcceleration), EngineAcceleration), (nameof(ReverseAcceleration), ReverseAcceleration),
            (nameof(BrakeDeceleration), BrakeDeceleration), (nameof(HandbrakeDeceleration), HandbrakeDeceleration),
            (nameof(RollingResistance), RollingResistance), (nameof(Drag), Drag),
            (nameof(Wheelbase), Wheelbase), (nameof(MaxSteerAngle), MaxSteerAngle),
            (nameof(HighSpeedSteerAngle), HighSpeedSteerAngle), (nameof(MaxCornering), MaxCornering), (nameof(SteerRate), SteerRate),
            (nameof(SteerBuildUp), SteerBuildUp), (nameof(SteerRelease), SteerRelease),
            (nameof(Grip), Grip), (nameof(HandbrakeGrip), HandbrakeGrip), (nameof(TurnGrip), TurnGrip),
        ];
        foreach (var (name, value) in settings)
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                return $"{name} {value}";
            }
        }

        return MaxForwardSpeedKmh > 0f && MaxReverseSpeedKmh > 0f && Wheelbase > 0f ? null : "a top speed or the wheelbase of 0";
    }
}
