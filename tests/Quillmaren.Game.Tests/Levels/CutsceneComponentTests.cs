/*
 * Tests the cut-scene's path walker and timed event list on a small stage, without booting a
 * level. The constructor starts an engine whose only scene is built by Stage, which fills the
 * fields that the tests use. Each test then advances time through Step and checks positions,
 * animation flags or fired events. Both components run on game time and begin again when their
 * object is hidden and shown.
 */
using System.Numerics;
using Quillmaren.Game.Level.Cutscene;
using Quillmaren.Platform.Animation;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Tests.Levels;

public sealed class CutsceneComponentTests : IDisposable
{
    private const float Frame = 0.1f;

    /// <summary>
    /// A directory of its own for each test instance, so that tests running side by side do not
    /// share engine data.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-cutscene-" + Guid.NewGuid().ToString("N"));
    private readonly Engine _engine;
    private PathWalker _walker = null!;
    private TimedSceneEvents _events = null!;
    private GameObject _overlay = null!;
    private GameObject _prop = null!;
    private GameObject _other = null!;
    /// <summary>
    /// Game times at which the timeline's callbacks ran; the tests use only how many there are.
    /// </summary>
    private readonly List<double> _calls = [];

    public CutsceneComponentTests()
    {
        var registry = new SceneRegistry();
        registry.Register("Stage", _ => Stage());
        _engine = new Engine(new EngineOptions { DataDir = _dataDir }, registry);
        // Stage has to run during Start, because the tests read the fields it sets before they
        // tick the engine.
        _engine.Start("Stage");
    }

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void A_walker_waits_then_walks_its_path_in_game_time_with_walk_on_and_starts_over_when_shown_again()
    {
        var animator = _walker.GetComponent<Animator>()!;
        Step(0.5f);
        Assert.Equal(new Vector3(0f, 0f, 0f), _walker.Transform.LocalPosition);
        Assert.False(animator.GetBool("Walk"));

        // Game time is now 2.5 s. The first 1.5 s are the start delay, so the walker has moved for
        // 1 s at speed 2 and stands at Z = 2.
        Step(2f);
        Assert.Equal(2f, _walker.Transform.LocalPosition.Z, 3);
        Assert.True(animator.GetBool("Walk"));

        _engine.Clock.TimeScale = 0f;
        // At time scale 0 these ticks add frame time but no game time, so the walker must stay
        // where it is.
        Step(3f);
        Assert.Equal(2f, _walker.Transform.LocalPosition.Z, 3);
        _engine.Clock.TimeScale = 1f;

        // Brings game time to 5 s, past the end of the walk. The legs are 4 and 2 long, which
        // takes 3 s at speed 2, and the delay makes the Duration 4.5 s.
        Step(2.5f);
        Assert.True(_walker.Finished);
        Assert.False(animator.GetBool("Walk"));
        Assert.Equal(new Vector3(2f, 0f, 4f), _walker.Transform.LocalPosition);
        Assert.Equal(4.5f, _walker.Duration, 3);

        _walker.GameObject.SetActive(false);
        _walker.GameObject.SetActive(true);
        // No tick comes between showing the walker and these checks, so the activation itself must
        // reset it.
        Assert.False(_walker.Finished);
        Assert.Equal(Vector3.Zero, _walker.Transform.LocalPosition);
    }

    [Fact]
    public void A_timeline_fires_its_zero_moment_on_activation_the_rest_in_game_time_and_plays_again_when_shown_again()
    {
        Assert.False(_prop.ActiveSelf);
        _events.GameObject.SetActive(true);
        Assert.True(_prop.ActiveSelf);
        // The moment at zero shows the prop but has no callback, so nothing is recorded yet.
        Assert.Empty(_calls);

        Step(0.9f);
        Assert.Empty(_calls);
        // Reaches 1.1 s and so passes the moment at 1 s, which hides the prop and records one
        // call.
        Step(0.2f);
        Assert.Single(_calls);
        Assert.False(_prop.ActiveSelf);

        // The moment at 2 s is skipped while this object is active, so passing it must leave the
        // count at one.
        _other.SetActive(true);
        Step(2f);
        Assert.Single(_calls);

        _overlay.SetActive(true);
        // Stopping the timeline hides what HideWhenStopped lists, here the overlay shown just
        // before.
        _events.GameObject.SetActive(false);
        Assert.False(_overlay.ActiveSelf);
        _other.SetActive(false);
        _events.GameObject.SetActive(true);
        // The replay passes both callbacks with nothing to skip, which adds two calls to the
        // earlier one.
        Step(2.2f);
        Assert.Equal(3, _calls.Count);
    }

    private void Stage()
    {
        var walker = new GameObject("Walker");
        walker.AddComponent<Animator>();
        _walker = walker.AddComponent(new PathWalker { Points = [Vector3.Zero, new Vector3(0f, 0f, 4f), new Vector3(2f, 0f, 4f)], Speed = 2f, StartDelay = 1.5f });

        _prop = new GameObject("Prop");
        _prop.SetActive(false);
        _other = new GameObject("Other");
        _other.SetActive(false);
        _overlay = new GameObject("Overlay");
        _overlay.SetActive(false);
        var timeline = new GameObject("Timeline");
        // The events are listed latest first, so the tests also show that firing follows At and
        // not list order.
        _events = timeline.AddComponent(new TimedSceneEvents
        {
            Events =
            [
                new SceneEvent { At = 2f, Call = () => _calls.Add(_engine.Clock.GameTime), SkipWhenActive = _other },
                new SceneEvent { At = 1f, Hide = [_prop], Call = () => _calls.Add(_engine.Clock.GameTime) },
                new SceneEvent { At = 0f, Show = [_prop] },
            ],
            HideWhenStopped = [_overlay],
        });
        // Left hidden, so that a test decides when the timeline starts by activating it.
        timeline.SetActive(false);
    }

    private void Step(float seconds)
    {
        // The small tolerance absorbs rounding in the summed frames, which could otherwise add one
        // tick too many.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            _engine.Tick(Frame);
        }
    }
}
