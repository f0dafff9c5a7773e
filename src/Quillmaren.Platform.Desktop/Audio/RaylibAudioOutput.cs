using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Audio;

/// <summary>
/// The sound device, through raylib. A clip that loops streams from its samples; a clip played
/// once is loaded as a sound the first time and kept. Clips made on demand are prepared when
/// first played, off the main thread. Made only when a device opened, so a
/// machine without sound simply keeps the silent output. The window's frame loop calls
/// <see cref="Pump"/> once a frame to refill the looping streams and the synths.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioSource, PlaybackVoice> _voices = [];
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<SynthSource, SynthVoice> _synths = [];
    private bool _disposed;

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the default sound device; null (with one log line) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen(Logger logger)
    {
        if (!SoundDeviceProbe.ForThisMachine().FindsDevice())
        {
            logger.Write(LogLevel.Info, "No sound card or sound server found; the game plays silently");
            return null;
        }

        Raylib.SetAudioStreamBufferSizeDefault(LoopVoice.ChunkFrames);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            logger.Write(LogLevel.Warning, "No sound device could be opened; the game plays silently");
            return null;
        }

        return new RaylibAudioOutput();
    }

    public void Play(AudioSource source, AudioClip clip, bool looping, float volume)
    {
        if (_disposed)
        {
            return;
        }

        Silence(source);
        clip.Prepare();
        if (looping)
        {
            _voices[source] = new LoopVoice(clip, volume);
        }
        else if (clip.IsReady)
        {
            // A sound made on demand that is not ready yet is skipped this once.
            _voices[source] = new SoundVoice(SoundOf(clip), volume);
        }
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            voice.SetVolume(volume);
        }
    }

    public void Silence(AudioSource source)
    {
        if (_voices.Remove(source, out var voice))
        {
            voice.Dispose();
        }
    }

    public void StartSynth(SynthSource source, ISampleSynth synth, float volume)
    {
        if (_disposed)
        {
            return;
        }

        StopSynth(source);
        _synths[source] = new SynthVoice(synth, volume);
    }

    public void SetSynthVolume(SynthSource source, float volume)
    {
        if (_synths.TryGetValue(source, out var voice))
        {
            voice.SetVolume(volume);
        }
    }

    public void StopSynth(SynthSource source)
    {
        if (_synths.Remove(source, out var voice))
        {
            voice.Dispose();
        }
    }

    public void Pump()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Pump();
        }

        foreach (var synth in _synths.Values)
        {
            synth.Pump();
        }
    }

    /// <summary>Stops everything, frees the clips' sounds and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var voice in _voices.Values)
        {
            voice.Dispose();
        }

        _voices.Clear();
        foreach (var synth in _synths.Values)
        {
            synth.Dispose();
        }

        _synths.Clear();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            fixed (float* samples = clip.Samples)
            {
                // The device copies the samples into its own buffer, so they need to hold only for this call.
                var wave = new Wave
                {
                    SampleCount = (uint)clip.SampleCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = samples,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }

            _sounds[clip] = sound;
        }

        return sound;
    }
}
