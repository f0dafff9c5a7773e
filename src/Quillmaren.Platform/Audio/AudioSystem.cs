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
    private readonly List<SynthSource> _synths = [];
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

            foreach (var synth in _synths)
            {
                StopSynth(synth);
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
        RunSynths();
    }

    internal void Enlist(SynthSource source)
    {
        if (!source.Listed)
        {
            source.Listed = true;
            _synths.Add(source);
        }
    }

    internal void Enlist(AudioSource source)
    {
        if (!source.Listed)
        {
            source.Listed = true;
            _playing.Add(source);
        }
    }

    private void RunSynths()
    {
        var kept = 0;
        for (var i = 0; i < _synths.Count; i++)
        {
            var source = _synths[i];
            if (!source.IsActiveAndEnabled)
            {
                StopSynth(source);
                source.Listed = false;
                continue;
            }

            _synths[kept++] = source;
            if (source.Synth is not { } synth)
            {
                StopSynth(source);
            }
            else if (!source.OutputStarted)
            {
                source.OutputStarted = true;
                source.SentVolume = source.Volume;
                _output.StartSynth(source, synth, source.SentVolume);
            }
            else if (source.Volume != source.SentVolume)
            {
                source.SentVolume = source.Volume;
                _output.SetSynthVolume(source, source.SentVolume);
            }
        }

        _synths.RemoveRange(kept, _synths.Count - kept);
    }

    private void StopSynth(SynthSource source)
    {
        if (source.OutputStarted)
        {
            source.OutputStarted = false;
            _output.StopSynth(source);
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
