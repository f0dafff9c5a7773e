using Quillmaren.Platform.Audio;

namespace Quillmaren.Game.Level.Sound;

/// <summary>
/// The truck's sound, made sample by sample: the engine's firing note with its overtones and a
/// burst of combustion noise at each firing (louder and rougher under load), tyre scrub as
/// band-limited noise, and a two-note horn. The game sets where each part should be once a
/// frame (<see cref="Set"/>); each part glides there within a few milliseconds, so nothing clicks.
/// </summary>
public sealed class EngineSynth(EngineVoice voice) : ISampleSynth
{
    private const float GlideSeconds = 0.015f;
    private const float HornThird = 1.26f;

    private float _rpm = voice.IdleRpm;
    private float _load;
    private float _scrub;
    private float _horn;
    private float _targetRpm = voice.IdleRpm;
    private float _targetLoad;
    private float _targetScrub;
    private float _targetHorn;
    private float _phase;
    private float _hornLow;
    private float _hornHigh;
    private float _smoothNoise;
    private float _scrubLow;
    private float _scrubBand;
    private uint _noise = 0x9E3779B9u;

    /// <param name="rpm">The engine's speed.</param>
    /// <param name="load">0 coasting to 1 full throttle.</param>
    /// <param name="scrub">0 gripping to 1 sliding hard.</param>
    /// <param name="horn">Whether the horn is held.</param>
    public void Set(float rpm, float load, float scrub, bool horn)
    {
        _targetRpm = Math.Clamp(float.IsFinite(rpm) ? rpm : voice.IdleRpm, voice.IdleRpm * 0.5f, voice.RedlineRpm * 1.1f);
        _targetLoad = Unit(load);
        _targetScrub = Unit(scrub);
        _targetHorn = horn ? 1f : 0f;
    }

    public void Render(Span<float> samples, int sampleRate)
    {
        var glide = 1f - MathF.Exp(-1f / (GlideSeconds * sampleRate));
        var perSample = 1f / sampleRate;
        for (var i = 0; i < samples.Length; i++)
        {
            _rpm += (_targetRpm - _rpm) * glide;
            _load += (_targetLoad - _load) * glide;
            _scrub += (_targetScrub - _scrub) * glide;
            _horn += (_targetHorn - _horn) * glide;
            var noise = Noise();
            var mix = Engine(noise, perSample) + Scrub(noise) + Horn(perSample);

            // Soft clipping keeps a loud moment from cracking.
            samples[i] = mix / (1f + MathF.Abs(mix));
        }
    }

    private float Engine(float noise, float perSample)
    {
        _phase += voice.FiringHz(_rpm) * perSample;
        _phase -= MathF.Floor(_phase);
        var angle = MathF.Tau * _phase;
        var rough = voice.Growl * (0.3f + (0.7f * _load));
        var tone = MathF.Sin(angle) + (0.5f * MathF.Sin(2f * angle)) + ((0.15f + (0.35f * rough)) * MathF.Sin(3f * angle)) + (0.12f * rough * MathF.Sin(5f * angle));
        _smoothNoise += (noise - _smoothNoise) * 0.25f;
        var decay = 1f - _phase;
        var burst = _smoothNoise * decay * decay * decay * rough * 2.2f;
        var loudness = 0.18f + (0.32f * _load) + (0.2f * _rpm / voice.RedlineRpm);
        return loudness * ((0.4f * tone) + burst);
    }

    private float Scrub(float noise)
    {
        if (_scrub < 1e-4f)
        {
            return 0f;
        }

        // Two one-pole filters leave the hiss of rubber between a rumble and a whistle.
        _scrubLow += (noise - _scrubLow) * 0.35f;
        _scrubBand += ((noise - _scrubLow) - _scrubBand) * 0.5f;
        return _scrub * 0.6f * _scrubBand;
    }

    private float Horn(float perSample)
    {
        if (_horn < 1e-4f)
        {
            return 0f;
        }

        _hornLow = Wrap(_hornLow + (voice.HornHz * perSample));
        _hornHigh = Wrap(_hornHigh + (voice.HornHz * HornThird * perSample));
        return _horn * 0.22f * (Reedy(_hornLow) + Reedy(_hornHigh));
    }

    /// <summary>A sine pushed towards a square: the brassy buzz of a horn.</summary>
    private static float Reedy(float phase)
    {
        var sine = MathF.Sin(MathF.Tau * phase);
        return sine * 3f / (1f + (2f * MathF.Abs(sine)));
    }

    private static float Wrap(float phase) => phase - MathF.Floor(phase);

    private static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    private float Noise()
    {
        // xorshift: cheap, and the same sound every run.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (float)uint.MaxValue * 2f) - 1f;
    }
}
