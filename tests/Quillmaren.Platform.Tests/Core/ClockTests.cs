/*
 * Checks how a frame's real length becomes game time and unscaled time, and which time scales the
 * clock accepts. The tests tick a started engine and read the results both from its clock and
 * through the static Time, which reaches the current engine's clock. Totals are compared with a
 * tolerance because they are sums of floats.
 */
using Quillmaren.Platform.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

public sealed class ClockTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public ClockTests() => _fixture.StartWith(_ => { });

    public void Dispose() => _fixture.Dispose();

    private GameClock Clock => _fixture.Engine.Clock;

    /// <summary>
    /// The cap comes before the scale: 5 s at scale 0.5 gives half of MaxFrameSeconds, whereas
    /// scaling first would give 2.5 s before any cap. Negative and NaN lengths count as 0, yet the
    /// frame itself is still counted.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f, 1f / 60f)]
    [InlineData(1f / 60f, 0.5f, 1f / 120f, 1f / 60f)]
    [InlineData(0.1f, 2f, 0.2f, 0.1f)]
    [InlineData(0.1f, 0f, 0f, 0.1f)]
    [InlineData(5f, 1f, GameClock.MaxFrameSeconds, GameClock.MaxFrameSeconds)]
    [InlineData(5f, 0.5f, GameClock.MaxFrameSeconds / 2, GameClock.MaxFrameSeconds)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void FrameTimeIsRealTimeScaledAndCapped(float real, float timeScale, float expectedDelta, float expectedUnscaled)
    {
        Clock.TimeScale = timeScale;
        var seen = new List<(float Delta, float Unscaled)>();
        new GameObject("Watcher").AddComponent(new Probe
        {
            Hook = (_, callback) =>
            {
                if (callback == "Update")
                {
                    seen.Add((Time.DeltaTime, Time.UnscaledDeltaTime));
                }
            },
        });
        // Three equal frames let the totals be checked too: 0.1 s at scale 2 gives 0.6 s of game
        // time and 0.3 s of real time.
        _fixture.Tick(3, real);

        Assert.Equal(expectedDelta, Clock.DeltaTime, 6);
        Assert.Equal(expectedUnscaled, Clock.UnscaledDeltaTime, 6);
        Assert.Equal(3 * expectedDelta, Clock.GameTime, 5);
        Assert.Equal(3 * expectedUnscaled, Clock.RealTime, 5);
        Assert.Equal(3, Clock.FrameCount);

        // Behaviours see this frame's values, not the last frame's.
        Assert.Equal((Clock.DeltaTime, Clock.UnscaledDeltaTime), seen[^1]);
    }

    [Fact]
    public void ZeroScaleFreezesGameTimeWhileRealTimeRuns()
    {
        _fixture.Tick(30);
        var frozenAt = Clock.GameTime;

        Time.TimeScale = 0f;
        // 30 frames before and 90 now are 120 frames of 1/60 s: 2 s of real time, with game time
        // still at 0.5 s.
        _fixture.Tick(90);

        Assert.Equal(frozenAt, Clock.GameTime);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(EngineFixture.Frame, Time.UnscaledDeltaTime, 6);
        Assert.Equal(2.0, Clock.RealTime, 4);
        Assert.Equal(0.5f, Time.GameTime, 4);
        Assert.Equal(120, Time.FrameCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.001f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.PositiveInfinity)]
    public void BadTimeScaleIsRefusedWithALogLine(float bad)
    {
        // Starting from 0.5 tells a refusal apart from a reset to 1 or a cut to 0. The tick at the
        // end shows that frames still use 0.5.
        Time.TimeScale = 0.5f;

        Time.TimeScale = bad;

        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(1, _fixture.LogCount("refused"));
        _fixture.Tick();
        Assert.Equal(EngineFixture.Frame / 2, Time.DeltaTime, 6);
    }

    [Fact]
    public void BadTimeScaleIsLoggedByTheEngineTheClockBelongsTo()
    {
        // A second engine in the same flow makes a wrong target visible: a refusal logged through
        // the current engine, and not through the clock's own, could land in the other log.
        using var other = new EngineFixture();
        other.StartWith(_ => { });

        Clock.TimeScale = -1f;

        Assert.Equal(1, _fixture.LogCount("refused"));
        Assert.Equal(0, other.LogCount("refused"));
    }
}
