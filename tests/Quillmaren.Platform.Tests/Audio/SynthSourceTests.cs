/*
 * Drives a SynthSource through engine ticks and compares the calls that reach a
 * RecordingAudioOutput installed as the audio system's output. The tests change the source, its
 * object or the output, then tick, and read the recorded lines afterwards.
 */
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Tests.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Audio;

public sealed class SynthSourceTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private readonly RecordingAudioOutput _speakers = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_synth_plays_while_its_object_is_shown_follows_its_volume_and_stops_when_hidden()
    {
        var source = Start(new QuietSynth());
        _fixture.Tick();
        source.Volume = 0.5f;
        // Two ticks after one change give a single volume line in the expected list: an unchanged
        // volume is not sent again.
        _fixture.Tick(2);
        source.GameObject.SetActive(false);
        _fixture.Tick();
        // The restart carries the current 0.5 in the start call itself, so no volume line follows
        // it.
        source.GameObject.SetActive(true);
        _fixture.Tick();

        Assert.Equal(["synth Engine 1", "synth volume Engine 0.5", "synth stop Engine", "synth Engine 0.5"], _speakers.Calls);
    }

    [Fact]
    public void A_synth_given_after_the_source_woke_still_starts_and_leaves_speakers_that_are_replaced()
    {
        var synth = new QuietSynth();
        AudioSystem.Install(_fixture.Engine).Output = _speakers;
        SynthSource source = null!;
        _fixture.StartWith(_ => source = new GameObject("Engine").AddComponent<SynthSource>());
        // This tick runs with no synth set, and the single line checked below shows that it made
        // no call.
        _fixture.Tick();
        source.Synth = synth;
        _fixture.Tick();
        Assert.Equal(["synth Engine 1"], _speakers.Calls);

        AudioSystem.Install(_fixture.Engine).Output = null!;
        _fixture.Tick(10);
        Assert.Equal("synth stop Engine", _speakers.Calls[^1]);
    }

    /// <summary>
    /// Installs the speakers before the scene opens and sets Synth in the initialiser, so both are
    /// in place when the source wakes.
    /// </summary>
    private SynthSource Start(ISampleSynth synth)
    {
        SynthSource source = null!;
        AudioSystem.Install(_fixture.Engine).Output = _speakers;
        _fixture.StartWith(_ => source = new GameObject("Engine").AddComponent(new SynthSource { Synth = synth }));
        return source;
    }

    private sealed class QuietSynth : ISampleSynth
    {
        public void Render(Span<float> samples, int sampleRate) => samples.Clear();
    }
}
