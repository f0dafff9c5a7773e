namespace Quillmaren.Game.Level.Sound;

/// <summary>
/// How one truck's engine sounds: its cylinders set the firing note per rpm, the rev range and
/// gears set where it sits and shifts, <see cref="Growl"/> how rough it is under load, and the
/// horn's two notes are <see cref="HornHz"/> and a major third above.
/// </summary>
public sealed record EngineVoice(int Cylinders, float IdleRpm, float RedlineRpm, int Gears, float Growl, float HornHz)
{
    /// <summary>Firing pulses a second at <paramref name="rpm"/>: a four-stroke fires half its cylinders per turn.</summary>
    public float FiringHz(float rpm) => rpm / 60f * Cylinders / 2f;
}
