/*
 * Drives AudioSource components through an engine frame by frame and compares what reaches the
 * speakers with an exact list of calls. StartWithSource installs a RecordingAudioOutput and builds
 * a scene with one source; the tests then change the source and tick. A source's own state changes
 * at once, but the output hears of it during a tick, so each test ticks before it reads Calls.
 */
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Tests.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    // Half a second at the lowest rate a clip may have.
    private static readonly AudioClip Jingle = new("Jingle", new float[AudioClip.MinSampleRate / 2], AudioClip.MinSampleRate);
    /// <summary>
    /// A twentieth of a second, about three frames at 60 a second, against thirty for Jingle.
    /// </summary>
    private static readonly AudioClip Click = new("Click", new float[AudioClip.MinSampleRate / 20], AudioClip.MinSampleRate);

    private readonly EngineFixture _fixture = new();
    private readonly RecordingAudioOutput _speakers = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_looping_source_that_plays_on_awake_starts_with_its_scene_and_goes_round()
    {
        var music = StartWithSource("BGm", Jingle, loop: true, playOnAwake: true);
        Assert.True(music.IsPlaying);

        _fixture.Tick();
        Assert.Equal(["play BGm Jingle loop 1"], _speakers.Calls);

        // With the tick above this makes 46 frames of 1/60 s, about 0.77 s. Less one round of 0.5
        // s that leaves about 0.27 s, inside the range below. The loop sends no second play line.
        _fixture.Tick(45);
        Assert.True(music.IsPlaying);
        Assert.InRange(music.PlaybackPosition, 0.2f, 0.3f);
        Assert.Single(_speakers.Calls);
    }

    [Fact]
    public void A_clip_played_once_ends_by_itself()
    {
        var button = StartWithSource("btnsnd", Jingle, loop: false, playOnAwake: false);
        button.Play();
        _fixture.TickUntil(() => !button.IsPlaying);

        Assert.Equal(["play btnsnd Jingle 1", "stop btnsnd"], _speakers.Calls);
        // The clip needs 30 frames for its 0.5 s; the upper bound leaves room for two more frames
        // (0.533 s) but not three.
        Assert.InRange(_fixture.Engine.Clock.RealTime, 0.5, 0.54);
    }

    [Fact]
    public void Playing_goes_on_in_real_time_while_the_game_is_paused()
    {
        var music = StartWithSource("BGm", Jingle, loop: false, playOnAwake: true);
        _fixture.Engine.Clock.TimeScale = 0f;

        // Sixty frames are one second of real time, twice the clip's length, while game time
        // stands still.
        _fixture.Tick(60);

        Assert.False(music.IsPlaying);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    public void Volume_is_kept_between_silent_and_full(float set, float expected)
    {
        var music = StartWithSource("BGm", Jingle, loop: true, playOnAwake: true);
        // Volume starts at 1, so it is first moved to 0.25. Otherwise the case that is cut from 3
        // to 1 would change nothing, and the speakers would have no new volume to hear.
        music.Volume = 0.25f;
        _fixture.Tick();

        music.Volume = set;
        _fixture.Tick();

        Assert.Equal(expected, music.Volume);
        Assert.Equal($"volume BGm {expected:0.##}", _speakers.Calls[^1]);
    }

    [Fact]
    public void Muting_silences_without_stopping_and_a_broken_volume_is_refused()
    {
        var music = StartWithSource("BGm", Jingle, loop: true, playOnAwake: true);
        _fixture.Tick();
        // The refused NaN leaves the volume at 1 and adds one log line but no output call. Muting
        // then sends 0 without touching Volume, which is why unmuting can send the old 1 again.
        music.Volume = float.NaN;
        music.Mute = true;
        _fixture.Tick();
        music.Mute = false;
        _fixture.Tick();

        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
        Assert.Equal(["play BGm Jingle loop 1", "volume BGm 0", "volume BGm 1"], _speakers.Calls);
        Assert.Equal(1, _fixture.LogCount("volume NaN refused"));
    }

    [Fact]
    public void Hiding_the_source_stops_it_and_a_hidden_or_empty_source_will_not_play()
    {
        var music = StartWithSource("BGm", Jingle, loop: true, playOnAwake: true);
        _fixture.Tick();

        music.GameObject.SetActive(false);
        _fixture.Tick();
        // Play on a hidden source and Play without a clip both leave the source stopped. Each
        // writes its own log line, and neither reaches the speakers.
        music.Play();
        var empty = new GameObject("Silent").AddComponent<AudioSource>();
        empty.Play();
        _fixture.Tick();

        Assert.False(music.IsPlaying);
        Assert.False(empty.IsPlaying);
        Assert.Equal(["play BGm Jingle loop 1", "stop BGm"], _speakers.Calls);
        Assert.Equal(1, _fixture.LogCount("AudioSource on BGm: Play ignored"));
        Assert.Equal(1, _fixture.LogCount("AudioSource on Silent: Play with no clip"));
    }

    [Fact]
    public void Playing_again_restarts_and_a_new_clip_stops_the_old_one()
    {
        var button = StartWithSource("btnsnd", Click, loop: false, playOnAwake: false);
        button.Play();
        _fixture.Tick();
        // One frame has passed, so Click is still sounding. Playing again sends a second play line
        // with no stop before it; only the change of clip below sends a stop, and it does not
        // start the new clip.
        button.Play();
        _fixture.Tick();
        button.Clip = Jingle;
        _fixture.Tick();

        Assert.False(button.IsPlaying);
        Assert.Equal(["play btnsnd Click 1", "play btnsnd Click 1", "stop btnsnd"], _speakers.Calls);
    }

    [Fact]
    public void New_speakers_take_over_what_plays()
    {
        var engine = _fixture.StartWith(_ =>
        {
            var music = new GameObject("BGm").AddComponent<AudioSource>();
            music.Clip = Jingle;
            music.Loop = true;
            music.PlayOnAwake = true;
        });
        _fixture.Tick();

        // The source has already been playing for a frame when the speakers arrive. They must be
        // told of it on the next tick, or music begun before an output was installed would stay
        // unheard.
        AudioSystem.Install(engine).Output = _speakers;
        _fixture.Tick();

        Assert.Equal(["play BGm Jingle loop 1"], _speakers.Calls);
    }

    [Fact]
    public void A_copied_source_starts_silent_until_it_wakes()
    {
        var music = StartWithSource("BGm", Jingle, loop: true, playOnAwake: false);
        music.Play();
        _fixture.Tick();

        // The source is playing when it is copied, but playing is not copied with it. The copy has
        // PlayOnAwake off as well, so the one call recorded belongs to the first source.
        var copy = GameObject.Instantiate(music.GameObject).GetComponent<AudioSource>()!;
        _fixture.Tick();

        Assert.False(copy.IsPlaying);
        Assert.Single(_speakers.Calls);
    }

    /// <summary>
    /// Returns the source after its scene has started, so a source with playOnAwake set is already
    /// playing. The output is installed before the scene so that it hears the first play.
    /// </summary>
    private AudioSource StartWithSource(string name, AudioClip clip, bool loop, bool playOnAwake)
    {
        AudioSource source = null!;
        var engine = _fixture.Engine;
        AudioSystem.Install(engine).Output = _speakers;
        _fixture.StartWith(_ =>
        {
            // The settings below come after AddComponent and still count for play on awake,
            // because that is decided only once the scene's builder has set them.
            source = new GameObject(name).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = loop;
            source.PlayOnAwake = playOnAwake;
        });
        return source;
    }
}
