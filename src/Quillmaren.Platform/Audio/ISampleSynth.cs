namespace Quillmaren.Platform.Audio;

/// <summary>
/// Sound made as it plays (an engine, a horn): the output asks for the next samples whenever its
/// buffer runs low, on the main thread, so the synth may read game state without locks. It must
/// not allocate.
/// </summary>
public interface ISampleSynth
{
    /// <summary>Fills <paramref name="samples"/> with the next mono samples, -1 to 1, at <paramref name="sampleRate"/> a second.</summary>
    void Render(Span<float> samples, int sampleRate);
}
