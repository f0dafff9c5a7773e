namespace Quillmaren.Game.Level.Sound;

/// <summary>
/// An automatic gearbox for the ear: from road speed and throttle to the gear and the engine's
/// rpm. It shifts up near the red line and down well below it (so it does not hunt), and cuts
/// the load for a moment at each shift, as a driver lifting off would.
/// </summary>
public sealed class Gearbox
{
    private const float ShiftUpShare = 0.9f;
    private const float ShiftDownShare = 0.45f;
    private const float ShiftSeconds = 0.25f;
    private const float RpmSharpness = 14f;
    private const float LoadSharpness = 10f;

    private readonly EngineVoice _voice;
    private readonly float[] _gearTopKmh;
    private float _shifting;

    public Gearbox(EngineVoice voice, float topSpeedKmh)
    {
        _voice = voice;
        _gearTopKmh = new float[voice.Gears];
        for (var gear = 1; gear <= voice.Gears; gear++)
        {
            // Low gears are closer together than a straight share would make them, as in a real box.
            _gearTopKmh[gear - 1] = topSpeedKmh * 1.08f * MathF.Pow(gear / (float)voice.Gears, 0.85f);
        }

        Rpm = voice.IdleRpm;
    }

    /// <summary>1 to the voice's number of gears.</summary>
    public int Gear { get; private set; } = 1;

    public float Rpm { get; private set; }

    /// <summary>0 (coasting) to 1 (full throttle), smoothed.</summary>
    public float Load { get; private set; }

    /// <summary>Moves on by <paramref name="deltaTime"/> at <paramref name="speedKmh"/> (either way) and <paramref name="throttle"/> (0 to 1).</summary>
    public void Update(float speedKmh, float throttle, float deltaTime)
    {
        var speed = MathF.Abs(speedKmh);
        _shifting = MathF.Max(0f, _shifting - deltaTime);
        if (Gear < _voice.Gears && speed > _gearTopKmh[Gear - 1] * ShiftUpShare && _shifting == 0f)
        {
            Gear++;
            _shifting = ShiftSeconds;
        }
        else if (Gear > 1 && speed < _gearTopKmh[Gear - 2] * ShiftDownShare)
        {
            Gear--;
        }

        var wheelRpm = _voice.RedlineRpm * speed / _gearTopKmh[Gear - 1];
        var freeRev = Gear == 1 ? _voice.IdleRpm + (throttle * ((0.4f * _voice.RedlineRpm) - _voice.IdleRpm)) : 0f;
        var target = Math.Clamp(MathF.Max(wheelRpm, MathF.Max(freeRev, _voice.IdleRpm)), _voice.IdleRpm, _voice.RedlineRpm);
        Rpm += (target - Rpm) * (1f - MathF.Exp(-RpmSharpness * deltaTime));
        var load = _shifting > 0f ? 0f : Math.Clamp(throttle, 0f, 1f);
        Load += (load - Load) * (1f - MathF.Exp(-LoadSharpness * deltaTime));
    }
}
