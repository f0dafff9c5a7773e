namespace Quillmaren.Platform.Audio;

/// <summary>
/// The speakers, as the window backend provides them. The <see cref="AudioSystem"/> calls it once a
/// frame with the changes of its sources; an output that cannot play simply stays silent.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> for <paramref name="source"/> from its beginning, replacing what it played.</summary>
    void Play(AudioSource source, AudioClip clip, bool looping, float volume);

    void SetVolume(AudioSource source, float volume);

    void Silence(AudioSource source);

    /// <summary>Starts asking <paramref name="synth"/> for samples on behalf of <paramref name="source"/>.</summary>
    void StartSynth(SynthSource source, ISampleSynth synth, float volume)
    {
    }

    void SetSynthVolume(SynthSource source, float volume)
    {
    }

    void StopSynth(SynthSource source)
    {
    }
}
