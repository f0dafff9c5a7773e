namespace Quillmaren.Platform.Audio;

/// <summary>No speakers (headless runs, tests, a machine without a sound device): nothing is heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    private SilentAudioOutput()
    {
    }

    public void Play(AudioSource source, AudioClip clip, bool looping, float volume)
    {
    }

    public void SetVolume(AudioSource source, float volume)
    {
    }

    public void Silence(AudioSource source)
    {
    }
}
