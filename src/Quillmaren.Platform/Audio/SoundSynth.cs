namespace Quillmaren.Platform.Audio;

/// <summary>
/// The game's sounds, made in code: a bright, bouncy background loop (drums, bass,
/// chord stabs, a pad and a tune over eight bars of C major) and the click of a button.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44_100;

    private const float BeatSeconds = 0.5f;
    private const int BeatsPerBar = 4;

    // One chord per bar: C, G, Am, F, C, G, F, G, which turns back into the C of the first bar.
    private static readonly int[][] Chords =
        [[60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65], [60, 64, 67], [59, 62, 67], [57, 60, 65], [59, 62, 67]];

    private static readonly int[] BassRoots = [36, 43, 45, 41, 36, 43, 41, 43];

    // The tune: beat it starts on, its length in beats, its note.
    private static readonly (float Beat, float Beats, int Note)[] Tune =
    [
        (0, 1, 76), (1, 0.5f, 79), (1.5f, 0.5f, 76), (2, 1, 74), (3, 1, 72),
        (4, 0.5f, 74), (4.5f, 0.5f, 76), (5, 1, 79), (6, 2, 74),
        (8, 0.5f, 72), (8.5f, 0.5f, 76), (9, 1, 81), (10, 1, 79), (11, 1, 76),
        (12, 1.5f, 81), (13.5f, 0.5f, 79), (14, 1, 77), (15, 1, 76),
        (16, 0.5f, 76), (16.5f, 0.5f, 79), (17, 1, 84), (18, 1, 79), (19, 1, 76),
        (20, 1, 74), (21, 0.5f, 79), (21.5f, 0.5f, 81), (22, 2, 79),
        (24, 1, 81), (25, 0.5f, 79), (25.5f, 0.5f, 77), (26, 1, 76), (27, 1, 74),
        (28, 1, 74), (29, 0.5f, 76), (29.5f, 0.5f, 74), (30, 2, 71),
    ];

    private static readonly Voice Lead = new([1f, 0.35f, 0.18f, 0.08f], Attack: 0.01f, Decay: 0.3f, Sustain: 0.6f, Release: 0.12f, Vibrato: 0.004f);
    private static readonly Voice Stab = new([1f, 0.5f, 0.33f, 0.25f, 0.2f], Attack: 0.003f, Decay: 0.07f, Sustain: 0f, Release: 0.05f);
    private static readonly Voice Pad = new([1f, 0.25f, 0.1f], Attack: 0.25f, Decay: 1f, Sustain: 0.8f, Release: 0.4f);
    private static readonly Voice Bass = new([1f, 0.45f, 0.15f], Attack: 0.004f, Decay: 0.12f, Sustain: 0.55f, Release: 0.04f);

    /// <summary>Samples in the music loop.</summary>
    public static int MusicLoopSamples => (int)(Chords.Length * BeatsPerBar * BeatSeconds * SampleRate);

    /// <summary>The music loop, made on a worker thread when something plays it: no sound device, no work.</summary>
    public static AudioClip MusicLoopOnDemand() => AudioClip.MadeOnDemand("Music", SampleRate, MusicLoopSamples, CreateMusicLoop);

    /// <summary>Sixteen seconds at 120 beats a minute; its end runs seamlessly into its start.</summary>
    public static AudioClip CreateMusicLoop()
    {
        var bars = Chords.Length;
        var mix = new LoopMix(MusicLoopSamples);
        var noise = new Random(20_24);
        for (var bar = 0; bar < bars; bar++)
        {
            var barStart = bar * BeatsPerBar * BeatSeconds;
            foreach (var note in Chords[bar])
            {
                Pad.Play(mix, SampleRate, barStart, (BeatsPerBar * BeatSeconds) - 0.1f, Frequency(note - 12), 0.05f);
            }

            for (var eighth = 0; eighth < BeatsPerBar * 2; eighth++)
            {
                var time = barStart + (eighth * BeatSeconds / 2f);
                var onBeat = eighth % 2 == 0;
                var bass = BassRoots[bar] + (onBeat ? 0 : 12);
                Bass.Play(mix, SampleRate, time, BeatSeconds * 0.4f, Frequency(bass), onBeat ? 0.34f : 0.24f);
                Noise(mix, noise, time, 0.06f, 0.015f, onBeat ? 0.05f : 0.09f);
                if (!onBeat)
                {
                    foreach (var note in Chords[bar])
                    {
                        Stab.Play(mix, SampleRate, time, 0.09f, Frequency(note), 0.07f);
                    }
                }
            }

            for (var beat = 0; beat < BeatsPerBar; beat++)
            {
                var time = barStart + (beat * BeatSeconds);
                if (beat % 2 == 0)
                {
                    Drum(mix, time, 0.35f, 48f, 110f, 0.14f, 0.8f);
                }
                else
                {
                    Drum(mix, time, 0.22f, 190f, 0f, 0.035f, 0.18f);
                    Noise(mix, noise, time, 0.22f, 0.06f, 0.15f);
                }
            }
        }

        foreach (var (beat, beats, note) in Tune)
        {
            Lead.Play(mix, SampleRate, beat * BeatSeconds, (beats * BeatSeconds) - 0.06f, Frequency(note), 0.2f);
        }

        return new AudioClip("Music", mix.Finish(0.8f), SampleRate);
    }

    /// <summary>A short, soft wooden tick for buttons.</summary>
    public static AudioClip CreateClick()
    {
        var count = (int)(0.045f * SampleRate);
        var samples = new float[count];
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var tick = MathF.Sin((float)(phase % (2.0 * Math.PI))) * MathF.Exp(-t / 0.007f);
            phase += 2.0 * Math.PI * (900f + (900f * MathF.Exp(-t / 0.004f))) / SampleRate;
            var body = MathF.Sin(2f * MathF.PI * 520f * t) * MathF.Exp(-t / 0.012f) * 0.5f;
            var fadeOut = MathF.Min(1f, (count - i) / (0.005f * SampleRate));
            samples[i] = (tick + body) * 0.55f * fadeOut;
        }

        return new AudioClip("Click", samples, SampleRate);
    }

    private static float Frequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A sine that drops from <paramref name="frequency"/> + <paramref name="sweep"/> to <paramref name="frequency"/>: kicks and snare bodies.</summary>
    private static void Drum(LoopMix mix, float start, float length, float frequency, float sweep, float decay, float gain)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            phase += 2.0 * Math.PI * (frequency + (sweep * MathF.Exp(-t / 0.03f))) / SampleRate;
            mix.Add(first + i, MathF.Sin((float)(phase % (2.0 * Math.PI))) * MathF.Exp(-t / decay) * Tail(i, count) * gain);
        }
    }

    /// <summary>A burst of bright noise: hats and the rattle of the snare.</summary>
    private static void Noise(LoopMix mix, Random noise, float start, float length, float decay, float gain)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var previous = 0f;
        for (var i = 0; i < count; i++)
        {
            var white = (noise.NextSingle() * 2f) - 1f;

            // The difference of two draws keeps the hiss and drops the rumble.
            mix.Add(first + i, (white - previous) * MathF.Exp(-i / (decay * SampleRate)) * Tail(i, count) * gain);
            previous = white;
        }
    }

    /// <summary>A 10 ms fade at the end of a hit, so it never stops with a click.</summary>
    private static float Tail(int index, int count) => MathF.Min(1f, (count - index) / (0.01f * SampleRate));
}
