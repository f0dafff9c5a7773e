namespace Quillmaren.Platform.Audio;

/// <summary>
/// A synthesizer voice: a few harmonics under an attack, decay, sustain and release envelope,
/// with an optional vibrato that sets in after a moment.
/// </summary>
internal readonly record struct Voice(float[] Harmonics, float Attack, float Decay, float Sustain, float Release, float Vibrato = 0f)
{
    private const float VibratoRate = 5.5f;
    private const float VibratoDelay = 0.15f;

    /// <summary>Adds a note of <paramref name="length"/> seconds (plus its release) from <paramref name="start"/>.</summary>
    public void Play(LoopMix mix, int sampleRate, float start, float length, float frequency, float gain)
    {
        var first = (int)(start * sampleRate);
        var count = (int)((length + Release) * sampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)sampleRate;
            var wobble = Vibrato > 0f && t > VibratoDelay
                ? 1f + (Vibrato * MathF.Sin(2f * MathF.PI * VibratoRate * (t - VibratoDelay)))
                : 1f;
            phase += 2.0 * Math.PI * frequency * wobble / sampleRate;
            var wave = 0f;
            for (var h = 0; h < Harmonics.Length; h++)
            {
                wave += Harmonics[h] * MathF.Sin((float)(phase * (h + 1) % (2.0 * Math.PI)));
            }

            mix.Add(first + i, wave * Envelope(t, length) * gain);
        }
    }

    private float Envelope(float t, float length)
    {
        if (t <= length)
        {
            return Held(t);
        }

        // Release from where the note was, down to silence at the end of the release.
        var after = (t - length) / Release;
        return Held(length) * MathF.Max(0f, 1f - after) * MathF.Exp(-3f * after);
    }

    private float Held(float t)
    {
        var attack = Attack > 0f ? MathF.Min(1f, t / Attack) : 1f;
        return attack * (Sustain + ((1f - Sustain) * MathF.Exp(-MathF.Max(0f, t - Attack) / Decay)));
    }
}
