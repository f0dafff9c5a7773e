/*
 * Checks calls that a behaviour asks for by method name and delay: the frame they run in, their
 * order, and what cancels or refuses them. StartWithTimer must come first in each test, as it
 * creates the Timer whose methods are called. Those methods note frame numbers in Fired or names
 * in the shared call log. Delays count in game time, so the expected frames follow from frame
 * length and time scale.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections;
using Quillmaren.Platform.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

public sealed class DelayedCallTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private Timer _timer = null!;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Frames needed are delay / (frame length x scale): 1 s at 1/60 s and scale 0.5 advances 1/120
    /// s a frame and fires in frame 120. A zero delay still waits for the first frame.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f / 60f, 1f, 120)]
    [InlineData(0.1f, 1f / 60f, 1f, 6)]
    [InlineData(1f, 1f / 50f, 1f, 50)]
    [InlineData(1f, 1f / 30f, 1f, 30)]
    [InlineData(0.5f, 0.1f, 1f, 5)]
    [InlineData(3f, 0.25f, 1f, 12)]
    [InlineData(0f, 1f / 60f, 1f, 1)]
    [InlineData(1f, 1f / 60f, 2f, 30)]
    [InlineData(1f, 1f / 60f, 0.5f, 120)]
    public void RunsOnceOnTheFrameItsGameTimeIsReached(float delay, float frameSeconds, float timeScale, int expectedFrame)
    {
        StartWithTimer();
        _fixture.Engine.Clock.TimeScale = timeScale;
        _timer.Invoke("Fire", delay);

        // Sixty frames beyond the expected one would reveal a second run.
        _fixture.Tick(expectedFrame + 60, frameSeconds);

        Assert.Equal([expectedFrame], _timer.Fired);
    }

    [Fact]
    public void DelayCountsFromTheFrameItWasAskedIn()
    {
        StartWithTimer();
        _timer.Hook = (timer, callback) =>
        {
            if (callback == "Update" && Time.FrameCount == 10)
            {
                // Asked during frame 10 with one second to wait, which is 60 frames, so it fires
                // in frame 70.
                timer.Invoke("Fire", 1f);
            }
        };

        _fixture.Tick(100);

        Assert.Equal([70], _timer.Fired);
    }

    [Fact]
    public void StandsStillWhileTimeIsFrozen()
    {
        StartWithTimer();
        _timer.Invoke("Fire", 1f);
        _fixture.Tick(30);

        _fixture.Engine.Clock.TimeScale = 0f;
        // 30 frames have used up half the delay. The 200 frozen ones add nothing, and 30 more
        // finish it: 30 + 200 + 30 = 260.
        _fixture.Tick(200);
        Assert.Empty(_timer.Fired);

        _fixture.Engine.Clock.TimeScale = 1f;
        _fixture.Tick(40);
        Assert.Equal([260], _timer.Fired);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StillRunsWhenTheObjectIsHiddenOrTheBehaviourDisabled(bool hideObject)
    {
        StartWithTimer();
        _timer.Invoke("Fire", 0.5f);
        _fixture.Tick(10);

        // Either way the object still exists, and the call keeps its due frame, 30. Only
        // destroying the object drops it, as the next test shows.
        if (hideObject)
        {
            _timer.GameObject.SetActive(false);
        }
        else
        {
            _timer.Enabled = false;
        }

        _fixture.Tick(30);

        Assert.Equal([30], _timer.Fired);
    }

    [Fact]
    public void IsDroppedWhenItsObjectIsDestroyed()
    {
        StartWithTimer();
        _timer.Invoke("Fire", 0.5f);
        _fixture.Tick(10);

        GameObject.Destroy(_timer.GameObject);
        _fixture.Tick(60);

        Assert.Empty(_timer.Fired);
        // The count shows that the entry itself is gone, not merely passed over when due.
        Assert.Equal(0, _fixture.Engine.DelayedCalls.Count);
    }

    /// <summary>
    /// Missing does not exist, Count returns a value, TakesAnArgument needs one, and Routine
    /// returns an enumerator. Each is refused when asked for, so nothing is left waiting.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData("Count")]
    [InlineData("TakesAnArgument")]
    [InlineData("Routine")]
    public void UnknownOrUnsuitableMethodIsLoggedOnceAndNothingIsScheduled(string methodName)
    {
        StartWithTimer();

        _timer.Invoke(methodName, 0.1f);
        _fixture.Tick(30);

        Assert.Equal(1, _fixture.LogCount($"\"{methodName}\""));
        Assert.Equal(0, _fixture.Engine.DelayedCalls.Count);
    }

    /// <summary>
    /// The earlier due time goes first even when it was asked for later and both fall in one frame.
    /// Equal times keep the order of asking.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.45f, new[] { "Second", "First" })]
    [InlineData(0.45f, 0.5f, new[] { "First", "Second" })]
    [InlineData(0.5f, 0.5f, new[] { "First", "Second" })]
    public void CallsDueInTheSameFrameRunInDueOrder(float firstDelay, float secondDelay, string[] expected)
    {
        StartWithTimer();
        _timer.Invoke("First", firstDelay);
        _timer.Invoke("Second", secondDelay);

        // Both come due in frame 2 (0.5 s) of quarter-second frames.
        _fixture.Tick(1, 0.25f);
        Assert.Empty(_fixture.Calls.Entries);
        _fixture.Tick(1, 0.25f);

        Assert.Equal(expected, _fixture.Calls.Entries);
    }

    [Fact]
    public void ZeroDelayAskedFromADelayedCallWaitsForTheNextFrame()
    {
        StartWithTimer();
        // Chain runs in frame 30 and asks for Fire with no delay, which runs in frame 31. If it
        // ran in the same pass, a method that kept asking for itself could hold up the frame for
        // good.
        _timer.Invoke("Chain", 0.5f);

        _fixture.Tick(40);

        Assert.Equal(["Chain@30"], _fixture.Calls.Entries);
        Assert.Equal([31], _timer.Fired);
    }

    [Fact]
    public void ExceptionIsLoggedAndTheFrameGoesOn()
    {
        StartWithTimer();
        _timer.Invoke("Boom", 0.1f);
        // Due together with Boom but asked for after it, so First runs only if the failure does
        // not end the pass. Updates at 6 shows that the behaviour kept updating as well.
        _timer.Invoke("First", 0.1f);

        _fixture.Tick(6);

        Assert.Equal(1, _fixture.LogCount("Delayed Timer.Boom failed"));
        Assert.Equal(["First"], _fixture.Calls.Entries);
        Assert.Equal(6, _timer.Updates);
    }

    private void StartWithTimer() =>
        _fixture.StartWith(scene => _timer = new GameObject("Clockwork").AddComponent(new Timer { Notes = _fixture.Calls }));

    /// <summary>
    /// The tests name its methods in strings, so renaming one here breaks them without a compile
    /// error. Private methods can be called this way too.
    /// </summary>
    private sealed class Timer : Probe
    {
        public CallLog Notes { get; init; } = null!;

        public List<int> Fired { get; } = [];

        public int Updates { get; private set; }

        /// <summary>
        /// A method and not a property on purpose of the refusal test, which needs something
        /// callable that returns a value.
        /// </summary>
        public int Count() => Fired.Count;

        protected internal override void Update()
        {
            // Counted before the base call, so a hook that throws would not hide the update.
            Updates++;
            base.Update();
        }

        private void Fire() => Fired.Add(Time.FrameCount);

        private void First() => Notes.Add("First");

        private void Second() => Notes.Add("Second");

        private void Chain()
        {
            Notes.Add($"Chain@{Time.FrameCount}");
            Invoke(nameof(Fire), 0f);
        }

        [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Called by name on the component, as the engine calls handlers")]
        private void Boom() => throw new InvalidOperationException("delayed call went wrong");

        private void TakesAnArgument(int value) => Fired.Add(value);

        [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Called by name on the component, as the engine calls handlers")]
        private IEnumerator Routine()
        {
            yield return null;
        }
    }
}
