using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.Audio;

/// <summary>
/// Plays one <see cref="AudioClip"/> at a time. Playing follows real time, so music goes on while
/// the game is paused; a hidden or disabled source stops. <see cref="Loop"/> is read when the
/// clip starts. Headless nothing is heard, but <see cref="IsPlaying"/> and
/// <see cref="PlaybackPosition"/> run all the same.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;

    /// <summary>Changing the clip stops the one that plays.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value != _clip)
            {
                Stop();
                _clip = value;
            }
        }
    }

    /// <summary>0 (silent) to 1 (full); values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : SettingCheck.Refuse(this, "volume", value, _volume);
    }

    public bool Loop { get; set; }

    /// <summary>Starts the clip whenever the source becomes active and enabled (so also when its scene opens).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackPosition { get; internal set; }

    /// <summary>What reaches the speakers: the volume, or 0 while muted.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume;

    /// <summary>Whether the clip that plays now was started looping.</summary>
    internal bool PlaysLooped { get; private set; }

    /// <summary>Started since the audio system last turned; the output has yet to hear of it.</summary>
    internal bool PlayPending { get; set; }

    internal bool OutputStarted { get; set; }

    internal float SentVolume { get; set; }

    internal bool Listed { get; set; }

    /// <summary>Plays the clip from its beginning (again, when it already plays).</summary>
    public void Play()
    {
        if (_clip is null)
        {
            Log.Warning($"{this}: Play with no clip ignored");
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this}: Play ignored; the source is hidden or disabled");
            return;
        }

        IsPlaying = true;
        PlaybackPosition = 0f;
        PlaysLooped = Loop;
        PlayPending = true;
        AudioSystem.Install(GameObject.Engine).Enlist(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        PlayPending = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    internal override Component CloneShallow()
    {
        // A copy starts silent; it plays when it wakes (PlayOnAwake) or when told to.
        var copy = (AudioSource)base.CloneShallow();
        copy.IsPlaying = false;
        copy.PlayPending = false;
        copy.OutputStarted = false;
        copy.Listed = false;
        copy.PlaybackPosition = 0f;
        return copy;
    }
}
