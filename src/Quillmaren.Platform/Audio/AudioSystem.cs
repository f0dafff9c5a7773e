using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Audio;

/// <summary>
/// Runs the playing <see cref="AudioSource"/>s of one engine: moves them through their clips in
/// real time, ends or wraps them at the end, and tells the <see cref="Output"/> what started,
/// changed volume or stopped. Silent until the window backend sets a real output.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> _playing = [];
    private IAudioOutput _output = SilentAudioOutput.Instance;

    private AudioSystem()
    {
    }

    /// <summary>The engine's audio system, added in the render phase on first use.</summary>
    public static AudioSystem Install(Engine engine)
    {
        var system = engine.GetSystem<AudioSystem>();
        if (system is null)
        {
            system = new AudioSystem();
            engine.AddSystem(system);
        }

        return system;
    }

    /// <summary>Where sound goes. A new output takes over what plays, each clip from its beginning.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            var next = value ?? SilentAudioOutput.Instance;
            if (next == _output)
            {
                return;
            }

            foreach (var source in _playing)
            {
                if (source.OutputStarted)
                {
                    _output.Silence(source);
                    source.OutputStarted = false;
                }

                source.PlayPending = source.IsPlaying;
            }

            _output = next;
        }
    }

    /// <summary>Sources that play or have just been stopped, in the order they started.</summary>
    public IReadOnlyList<AudioSource> Playing => _playing;

    public FrameSlot Slot => FrameSlots.Audio;

    public void RunFrame(Engine engine)
    {
        var deltaTime = engine.Clock.UnscaledDeltaTime;
        var kept = 0;
        for (var i = 0; i < _playing.Count; i++)
        {
            var source = _playing[i];
            if (Advance(source, deltaTime))
            {
                _playing[kept++] = source;
                continue;
            }

            source.Listed = false;
            if (source.OutputStarted)
            {
                source.OutputStarted = false;
                _output.Silence(source);
            }
        }

        _playing.RemoveRange(kept, _playing.Count - kept);
    }

    internal void Enlist(AudioSource source)
    {
        if (!source.Listed)
        {
            source.Listed = true;
            _playing.Add(source);
        }
    }

    /// <summary>One frame of one source; false once it no longer plays.</summary>
    private bool Advance(AudioSource source, float deltaTime)
    {
        if (!source.IsPlaying || source.Clip is not { } clip)
        {
            return false;
        }

        if (source.PlayPending)
        {
            source.PlayPending = false;
            source.OutputStarted = true;
            source.SentVolume = source.EffectiveVolume;
            _output.Play(source, clip, source.PlaysLooped, source.SentVolume);
            return true;
        }

        source.PlaybackPosition += deltaTime;
        if (source.PlaybackPosition >= clip.Length)
        {
            if (!source.PlaysLooped)
            {
                source.Stop();
                return false;
            }

            source.PlaybackPosition %= clip.Length;
        }

        var volume = source.EffectiveVolume;
        if (volume != source.SentVolume)
        {
            source.SentVolume = volume;
            _output.SetVolume(source, volume);
        }

        return true;
    }
}
