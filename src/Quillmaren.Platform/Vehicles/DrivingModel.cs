namespace Quillmaren.Platform.Vehicles;

/// <summary>
/// One physics step of driving. Along the vehicle: engine pull from a torque curve, brakes,
/// rolling resistance, drag and engine braking; brakes and resistances only ever slow it down,
/// never push it backwards. Across: tyres kill most of the sideways slide each step. Turning:
/// a bicycle model, with the wheel angle narrowing as speed rises and the turn held within what
/// the tyres can pull sideways.
/// </summary>
internal static class DrivingModel
{
    private const float KmhPerMetrePerSecond = 3.6f;

    // Below this speed the pedals change roles: brake becomes reverse, throttle drives off again.
    private const float StopSpeed = 0.5f;

    // Lifting off the throttle slows a little more than rolling alone.
    private const float EngineBraking = 0.6f;

    public static VehicleMotion Advance(VehicleMotion motion, DrivingInputs input, VehicleTuning tuning, float dt)
    {
        var maxForward = tuning.MaxForwardSpeedKmh / KmhPerMetrePerSecond;
        var maxReverse = tuning.MaxReverseSpeedKmh / KmhPerMetrePerSecond;
        var speed = motion.ForwardSpeed;
        var ahead = MathF.Max(input.Throttle, 0f);
        var back = MathF.Max(input.Brake, -input.Throttle);

        var drive = 0f;
        var slowing = tuning.RollingResistance + (tuning.Drag * speed * speed);
        if (ahead > 0f)
        {
            if (speed < -StopSpeed)
            {
                slowing += tuning.BrakeDeceleration * ahead;
            }
            else
            {
                drive += tuning.EngineAcceleration * ahead * Torque(speed / maxForward);
            }
        }

        if (back > 0f)
        {
            if (speed > StopSpeed)
            {
                slowing += tuning.BrakeDeceleration * back;
            }
            else
            {
                drive -= tuning.ReverseAcceleration * back * Torque(-speed / maxReverse);
            }
        }

        if (drive == 0f)
        {
            slowing += EngineBraking;
        }

        if (input.Handbrake)
        {
            slowing += tuning.HandbrakeDeceleration;
        }

        speed += drive * dt;
        speed -= MathF.Sign(speed) * MathF.Min(MathF.Abs(speed), slowing * dt);

        var grip = input.Handbrake ? tuning.HandbrakeGrip : tuning.Grip;
        var side = motion.SideSpeed * MathF.Exp(-grip * dt);

        var steer = MoveTowards(motion.Steer, Math.Clamp(input.Steer, -1f, 1f), tuning.SteerRate * dt);
        var lockAngle = float.Lerp(tuning.MaxSteerAngle, tuning.HighSpeedSteerAngle, Math.Clamp(MathF.Abs(speed) / maxForward, 0f, 1f));
        var wheelAngle = float.DegreesToRadians(lockAngle * steer);
        var wantedTurn = speed / tuning.Wheelbase * MathF.Tan(wheelAngle);
        var gripLimit = tuning.MaxCornering / MathF.Max(MathF.Abs(speed), StopSpeed);
        wantedTurn = Math.Clamp(wantedTurn, -gripLimit, gripLimit);
        var turn = float.Lerp(motion.TurnRate, wantedTurn, 1f - MathF.Exp(-tuning.TurnGrip * dt));

        return new VehicleMotion(speed, side, turn, steer);
    }

    /// <summary>
    /// Share of the peak pull at a share of top speed: strong from standstill, best low down,
    /// fading towards top speed and cut at it.
    /// </summary>
    public static float Torque(float speedShare)
    {
        const float peak = 0.3f;
        if (speedShare >= 1f)
        {
            return 0f;
        }

        var x = MathF.Max(speedShare, 0f);
        return x < peak ? 0.65f + (0.35f * x / peak) : 1f - (0.55f * (x - peak) / (1f - peak));
    }

    private static float MoveTowards(float from, float to, float maxStep) =>
        from + Math.Clamp(to - from, -maxStep, maxStep);
}
