/*
 * Drives Tween.ScaleFrom through a running engine and checks the target's scale frame by frame.
 * The call puts the start scale on the transform, holds it through the delay, then eases back to
 * the scale found there, at a speed in scale units per second, so duration is distance divided by
 * speed. Tests advance time with Run or the fixture's Tick and read the result from the transform
 * and from the returned handle's IsDone and To. Restarting, hiding, cancelling and destroying each
 * end a tween differently, and bad arguments are logged instead of thrown.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Tests.Core;
using Quillmaren.Platform.Tweening;
using Xunit;

namespace Quillmaren.Platform.Tests.Tweening;

public sealed class ScaleFromTests : IDisposable
{
    // Scale 0 to (1,1,1) at 0.8 per second: sqrt(3) / 0.8 ≈ 2.165 s, the game's page pop-in.
    private const float PageSpeed = 0.8f;
    private static readonly float PageDuration = MathF.Sqrt(3f) / PageSpeed;

    // Scale 0 to (1,1,1) in one second.
    private static readonly float OneSecondSpeed = MathF.Sqrt(3f);

    private readonly EngineFixture _fixture = new();
    private readonly GameObject _page;

    /// <summary>
    /// The page keeps its default scale of (1,1,1), which is the scene scale the tests expect to
    /// land on unless they set another.
    /// </summary>
    public ScaleFromTests()
    {
        _fixture.StartWith(_ => { });
        _page = new GameObject("Complete_Page");
    }

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Holds_through_the_delay_then_follows_the_curve_and_lands_exactly(Ease ease)
    {
        const float delay = 0.5f;
        var tween = Tween.ScaleFrom(_page.Transform, Vector3.Zero, delay, PageSpeed, ease);
        // Checked before any tick: the start scale is set inside the call, so the page is not
        // drawn at full size first.
        Assert.Equal(Vector3.Zero, _page.Transform.LocalScale);

        var clock = _fixture.Engine.Clock;
        // Runs to about 0.5 + 2.165 + 0.2 = 2.865 s, so the hold, the curve and the landing are
        // all reached. Subtracting only the delay from the game time relies on the tween being
        // asked for at the very start of the clock.
        while (clock.GameTime < delay + PageDuration + 0.2)
        {
            _fixture.Tick();
            var running = clock.GameTime - delay;
            var scale = _page.Transform.LocalScale;
            // The millisecond of slack absorbs rounding at the end of the delay. A frame that
            // falls inside it goes to the next branch, where negative progress evaluates to zero,
            // so the expected scale is the same.
            if (running < -1e-3)
            {
                Assert.Equal(Vector3.Zero, scale);
            }
            else if (running < PageDuration)
            {
                Assert.False(tween.IsDone, $"done early at {clock.GameTime:0.000} s");
                var expected = Easing.Evaluate(ease, (float)(running / PageDuration));
                Assert.InRange(Vector3.Distance(new Vector3(expected), scale), 0f, 1e-4f);
            }
            else
            {
                Assert.True(tween.IsDone, $"still running at {clock.GameTime:0.000} s");
                // Exact, unlike the tolerance on the way: the last step has to set the target
                // itself, not a computed value close to it.
                Assert.Equal(Vector3.One, scale);
            }
        }
    }

    [Fact]
    public void Pausing_the_game_freezes_the_tween()
    {
        var tween = Tween.ScaleFrom(_page.Transform, Vector3.Zero, 0f, OneSecondSpeed, Ease.Linear);
        Run(0.5f);
        var halfway = _page.Transform.LocalScale;
        Assert.InRange(halfway.X, 0.49f, 0.51f);

        Time.TimeScale = 0f;
        // Three seconds is well past the half second still to go, so a tween that ran on real time
        // would have finished here.
        Run(3f);
        Assert.Equal(halfway, _page.Transform.LocalScale);
        Assert.False(tween.IsDone);

        Time.TimeScale = 1f;
        // Time before the pause still counts: 0.5 + 0.45 = 0.95 s is short of the one-second
        // duration, and a further 0.1 s passes it.
        Run(0.45f);
        Assert.False(tween.IsDone);
        Run(0.1f);
        Assert.True(tween.IsDone);
        Assert.Equal(Vector3.One, _page.Transform.LocalScale);
    }

    [Fact]
    public void Restarting_mid_tween_grows_back_to_the_scene_scale_not_the_mid_scale()
    {
        // The axes differ, so landing at (1,1,1) or mixing up axes would be noticed.
        var sceneScale = new Vector3(2f, 1.5f, 1f);
        _page.Transform.LocalScale = sceneScale;
        var first = Tween.ScaleFrom(_page.Transform, Vector3.Zero, 0f, PageSpeed, Ease.OutElastic);

        TweenHandle latest = first;
        for (var restart = 0; restart < 5; restart++)
        {
            Run(0.3f);
            // Makes sure the restart really happens mid-tween; at the scene scale the test would
            // prove nothing.
            Assert.NotEqual(sceneScale, _page.Transform.LocalScale);
            var previous = latest;
            latest = Tween.ScaleFrom(_page.Transform, Vector3.Zero, 0.1f, PageSpeed, Ease.OutElastic);
            // A new tween on the same transform ends the old one but takes over its target, so
            // repeated restarts don't shrink the page.
            Assert.True(previous.IsDone);
            Assert.Equal(sceneScale, latest.To);
            Assert.Equal(Vector3.Zero, _page.Transform.LocalScale);
        }

        // From zero to (2, 1.5, 1) is a distance of about 2.69, or 3.37 s at 0.8 per second; with
        // the 0.1 s delay that fits in 4 s.
        Run(4f);
        Assert.True(latest.IsDone);
        Assert.Equal(sceneScale, _page.Transform.LocalScale);
    }

    [Fact]
    public void Hiding_the_target_lands_the_tween_at_its_scene_scale()
    {
        var shown = Tween.ScaleFrom(_page.Transform, Vector3.Zero, 0.2f, PageSpeed, Ease.OutElastic);
        Run(0.5f);
        _page.SetActive(false);
        // The landing is only expected after a tick, not inside SetActive.
        _fixture.Tick();
        Assert.True(shown.IsDone);
        Assert.Equal(Vector3.One, _page.Transform.LocalScale);

        _page.SetActive(true);
        // Had hiding left the page at a half-grown scale, this tween would take that as its
        // target.
        var again = Tween.ScaleFrom(_page.Transform, Vector3.Zero, 0.2f, PageSpeed, Ease.OutElastic);
        Assert.Equal(Vector3.One, again.To);
    }

    [Fact]
    public void A_tween_asked_for_before_its_page_is_shown_in_the_same_frame_runs()
    {
        _page.SetActive(false);
        // Hiding ends a running tween, but one asked for on a hidden page has to survive if the
        // page is shown before the next tick.
        var tween = Tween.ScaleFrom(_page.Transform, Vector3.Zero, 0f, OneSecondSpeed, Ease.Linear);
        _page.SetActive(true);
        Run(0.5f);
        Assert.False(tween.IsDone);
        Assert.InRange(_page.Transform.LocalScale.X, 0.49f, 0.51f);
    }

    [Fact]
    public void Cancel_leaves_the_scale_and_the_next_tween_grows_to_it()
    {
        var tween = Tween.ScaleFrom(_page.Transform, Vector3.Zero, 0f, OneSecondSpeed, Ease.Linear);
        Run(0.5f);
        tween.Cancel();
        var left = _page.Transform.LocalScale;
        Run(1f);
        Assert.True(tween.IsDone);
        Assert.Equal(left, _page.Transform.LocalScale);

        var next = Tween.ScaleFrom(_page.Transform, Vector3.Zero, 0f, OneSecondSpeed, Ease.Linear);
        // Cancelling gives up the old target as well, so the next tween grows to about 0.5 and not
        // to 1.
        Assert.Equal(left, next.To);
    }

    [Fact]
    public void Complete_lands_at_once()
    {
        var tween = Tween.ScaleFrom(_page.Transform, Vector3.Zero, 1f, PageSpeed, Ease.OutElastic);
        // Called during the one-second delay and before any tick, so completing does not depend on
        // the curve having started.
        tween.Complete();
        Assert.True(tween.IsDone);
        Assert.Equal(Vector3.One, _page.Transform.LocalScale);
    }

    /// <summary>
    /// Zero, negative and NaN speeds give no usable duration and are logged. An infinite speed
    /// means a duration of zero, and equal start and end scales leave nothing to do, so those two
    /// land silently.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(float.NaN, 0f, true)]
    [InlineData(float.PositiveInfinity, 0f, false)]
    [InlineData(1f, 1f, false)]
    public void A_bad_speed_or_an_empty_change_lands_at_once(float speed, float from, bool warns)
    {
        var tween = Tween.ScaleFrom(_page.Transform, new Vector3(from), 0.5f, speed, Ease.OutElastic);

        Assert.True(tween.IsDone);
        Assert.Equal(Vector3.One, _page.Transform.LocalScale);
        Assert.Equal(warns, _fixture.LogLines.Any(line => line.Contains("Complete_Page") && line.Contains("speed")));
        Run(0.1f);
        Assert.Equal(Vector3.One, _page.Transform.LocalScale);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_delay_is_logged_and_the_tween_starts_at_once(float delay)
    {
        // Each bad delay counts as zero: the scale is near 0.5 after half a second and the tween
        // is done by 1.1 s. Taken literally, an infinite delay would never end.
        var tween = Tween.ScaleFrom(_page.Transform, Vector3.Zero, delay, OneSecondSpeed, Ease.Linear);
        Run(0.5f);

        Assert.Contains(_fixture.LogLines, line => line.Contains("Complete_Page") && line.Contains("delay"));
        Assert.InRange(_page.Transform.LocalScale.X, 0.49f, 0.51f);
        Run(0.6f);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void A_start_scale_that_is_not_a_number_lands_at_the_scene_scale()
    {
        var tween = Tween.ScaleFrom(_page.Transform, new Vector3(float.NaN, 0f, 0f), 0f, PageSpeed, Ease.OutElastic);

        Assert.True(tween.IsDone);
        Assert.Equal(Vector3.One, _page.Transform.LocalScale);
        Assert.Contains(_fixture.LogLines, line => line.Contains("start scale"));
    }

    [Fact]
    public void An_unknown_ease_is_logged_and_eases_linearly()
    {
        Tween.ScaleFrom(_page.Transform, Vector3.Zero, 0f, OneSecondSpeed, (Ease)99);
        Run(0.25f);

        Assert.Contains(_fixture.LogLines, line => line.Contains("ease 99"));
        // Linear gives 0.25 a quarter of the way through; OutQuad would already be at 0.4375,
        // outside the range.
        Assert.InRange(_page.Transform.LocalScale.X, 0.24f, 0.26f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_target_drops_its_tween(bool destroyParent)
    {
        // The badge is a child of the page, so the second case destroys it through its parent.
        var badge = new GameObject("Badge", _page.Transform);
        var tween = Tween.ScaleFrom(badge.Transform, Vector3.Zero, 0f, PageSpeed, Ease.OutElastic);
        Run(0.2f);

        GameObject.Destroy(destroyParent ? _page : badge);
        Run(0.5f);

        Assert.True(tween.IsDone);
        Assert.DoesNotContain(_fixture.LogLines, line => line.Contains("failed"));
    }

    [Fact]
    public void The_facade_installs_one_runner_per_engine()
    {
        var other = new GameObject("Playbtn");
        Tween.ScaleFrom(_page.Transform, Vector3.Zero, 0f, PageSpeed, Ease.OutElastic);
        Tween.ScaleFrom(other.Transform, Vector3.Zero, 0f, PageSpeed, Ease.OutElastic);

        var runner = _fixture.Engine.GetSystem<TweenRunner>();
        Assert.NotNull(runner);
        // Installing again returns the runner that the tweens already brought in, so two runners
        // never step the same engine.
        Assert.Same(runner, TweenRunner.Install(_fixture.Engine));
    }

    /// <summary>
    /// Time moves in whole frames, so the real span can be off by up to half a frame. Scale checks
    /// after it therefore use ranges.
    /// </summary>
    private void Run(float seconds) => _fixture.Tick((int)MathF.Round(seconds / EngineFixture.Frame));
}
