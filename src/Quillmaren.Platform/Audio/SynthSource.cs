using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.Audio;

/// <summary>
/// Plays an <see cref="ISampleSynth"/> for as long as the source is active and enabled. Without a
/// sound device the synth is never asked for samples, so a silent run costs nothing.
/// </summary>
public sealed class SynthSource : Behaviour
{
    private float _volume = 1f;

    public ISampleSynth? Synth { get; set; }

    /// <summary>0 (silent) to 1 (full); values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : SettingCheck.Refuse(this, "volume", value, _volume);
    }

    internal bool OutputStarted { get; set; }

    internal float SentVolume { get; set; }

    internal bool Listed { get; set; }

    protected internal override void OnEnable() => AudioSystem.Install(GameObject.Engine).Enlist(this);

    internal override Component CloneShallow()
    {
        var copy = (SynthSource)base.CloneShallow();
        copy.OutputStarted = false;
        copy.Listed = false;
        return copy;
    }
}
