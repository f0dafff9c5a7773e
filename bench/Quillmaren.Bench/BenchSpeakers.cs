/*
 * Stands in for a sound device by making playing synths render samples into a buffer that is not
 * played. StartSynth and StopSynth keep the list that Pump walks, and clips are ignored, so the
 * cost left is that of synthesis.
 */
using Quillmaren.Platform.Audio;

namespace Quillmaren.Bench;

/// <summary>Speakers that ask every playing synth for a frame's worth of samples after each frame, as the sound device's stream does.</summary>
internal sealed class BenchSpeakers : IAudioOutput
{
    private const int SampleRate = 44_100;

    private readonly List<ISampleSynth> _synths = [];
    private readonly Dictionary<SynthSource, ISampleSynth> _bySource = [];
    /// <summary>
    /// One frame at 60 per second: 44,100 / 60 = 735 samples, so two playing synths add 1,470 to
    /// SamplesRendered per Pump.
    /// </summary>
    private readonly float[] _buffer = new float[SampleRate / 60];

    public long SamplesRendered { get; private set; }

    public void Play(AudioSource source, AudioClip clip, bool looping, float volume)
    {
    }

    public void SetVolume(AudioSource source, float volume)
    {
    }

    public void Silence(AudioSource source)
    {
    }

    public void StartSynth(SynthSource source, ISampleSynth synth, float volume)
    {
        _bySource[source] = synth;
        _synths.Add(synth);
    }

    public void StopSynth(SynthSource source)
    {
        if (_bySource.Remove(source, out var synth))
        {
            _synths.Remove(synth);
        }
    }

    public void Pump()
    {
        for (var i = 0; i < _synths.Count; i++)
        {
            _synths[i].Render(_buffer, SampleRate);
            SamplesRendered += _buffer.Length;
        }
    }
}
