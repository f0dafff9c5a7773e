/*
 * Implements the audio output by appending a text line per call to Calls, so tests can compare
 * whole sequences. Sources and clips appear by name, which makes the names a test gives them part
 * of its expected lines.
 */
using Quillmaren.Platform.Audio;

namespace Quillmaren.Platform.Tests.Audio;

/// <summary>Speakers that write down what they were told, one line per call.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// The 0.## format drops trailing zeros: 1f is written as 1 and 0.5f as 0.5.
    /// </summary>
    public void Play(AudioSource source, AudioClip clip, bool looping, float volume) =>
        Calls.Add($"play {source.Name} {clip.Name}{(looping ? " loop" : "")} {volume:0.##}");

    public void SetVolume(AudioSource source, float volume) => Calls.Add($"volume {source.Name} {volume:0.##}");

    public void Silence(AudioSource source) => Calls.Add($"stop {source.Name}");

    public void StartSynth(SynthSource source, ISampleSynth synth, float volume) => Calls.Add($"synth {source.Name} {volume:0.##}");

    public void SetSynthVolume(SynthSource source, float volume) => Calls.Add($"synth volume {source.Name} {volume:0.##}");

    public void StopSynth(SynthSource source) => Calls.Add($"synth stop {source.Name}");
}
