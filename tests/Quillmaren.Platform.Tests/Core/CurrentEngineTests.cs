/*
 * Reads Engine.Current from several threads to see which engine each one gets. Reading a fixture's
 * Engine property gives the reading flow that engine, so the thread on which it is first read
 * matters. Barriers and events force the order in which engines are made and read, and the
 * assertions run on the test's own flow.
 */
using Quillmaren.Platform.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

/// <summary>
/// The current engine belongs to a flow of execution, not to the process: tests side by side each
/// keep their own, and the work a flow starts on other threads sees the flow's engine.
/// </summary>
public sealed class CurrentEngineTests : IDisposable
{
    /// <summary>
    /// Limits each wait, so a lost signal fails the test and does not hang the run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    private readonly EngineFixture _mine = new();
    private readonly EngineFixture _other = new();

    public enum WorkStart
    {
        TaskRun,
        Thread,
        Timer,
    }

    public void Dispose()
    {
        _mine.Dispose();
        _other.Dispose();
    }

    [Fact]
    public void Flows_side_by_side_each_see_the_engine_they_made()
    {
        using var bothMade = new Barrier(2);
        var seen = new Engine?[2];
        var fixtures = new[] { _mine, _other };
        var flows = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            _ = fixtures[i].Engine;
            // Neither thread reads Current until both engines exist. Without this a single
            // process-wide engine could pass, if one thread read it before the other replaced it.
            // On a timeout the slot stays null and the assertion below fails.
            if (bothMade.SignalAndWait(Bound))
            {
                seen[i] = Engine.Current;
            }
        })).ToList();

        flows.ForEach(flow => flow.Start());
        flows.ForEach(flow => Assert.True(flow.Join(Bound)));

        Assert.Same(_mine.Engine, seen[0]);
        Assert.Same(_other.Engine, seen[1]);
    }

    [Theory]
    [InlineData(WorkStart.TaskRun)]
    [InlineData(WorkStart.Thread)]
    [InlineData(WorkStart.Timer)]
    public async Task Work_started_from_a_flow_keeps_its_engine_while_another_flow_makes_one(WorkStart start)
    {
        var mine = _mine.Engine;
        using var otherMade = new ManualResetEventSlim();
        // Continuations run elsewhere, so the rest of the test does not resume inside SetResult on
        // the worker's thread.
        var seen = new TaskCompletionSource<Engine>(TaskCreationOptions.RunContinuationsAsynchronously);
        // The work must start after the first engine is made and before the second, because it
        // takes over the flow's context as it is at this moment.
        using var work = Start(start, () =>
        {
            try
            {
                Assert.True(otherMade.Wait(Bound));
                seen.SetResult(Engine.Current);
            }
            catch (Exception e)
            {
                // Passes the failure on to the awaiting test; an exception left unhandled on a
                // plain thread would end the process.
                seen.SetException(e);
            }
        });

        // This thread begins with the first engine too, inherited from the test. The engine it
        // makes replaces that only in its own flow.
        var otherFlow = new Thread(() =>
        {
            _ = _other.Engine;
            otherMade.Set();
        });
        otherFlow.Start();

        Assert.True(otherFlow.Join(Bound));
        Assert.Same(mine, await seen.Task.WaitAsync(Bound));
        Assert.Same(mine, Engine.Current);
    }

    [Fact]
    public void A_thread_without_the_flow_sees_no_engine_but_for_the_time_it_runs_a_captured_one()
    {
        var mine = _mine.Engine;
        var captured = ExecutionContext.Capture()!;
        Engine? during = null;
        Exception? after = null;
        var bare = new Thread(() =>
        {
            ExecutionContext.Run(captured, _ => during = Engine.Current, null);
            after = Record.Exception(() => Engine.Current);
        });

        // UnsafeStart does not pass on the caller's execution context, as Start would, so the
        // thread begins with no engine. Current then throws, except inside Run.
        bare.UnsafeStart();

        Assert.True(bare.Join(Bound));
        Assert.Same(mine, during);
        Assert.IsType<InvalidOperationException>(after);
    }

    /// <summary>
    /// Returns what has to be disposed, or null where there is nothing, which a using declaration
    /// accepts. The timer fires once, at once, and has no repeat.
    /// </summary>
    private static IDisposable? Start(WorkStart start, Action work)
    {
        switch (start)
        {
            case WorkStart.TaskRun:
                _ = Task.Run(work);
                return null;
            case WorkStart.Thread:
                new Thread(() => work()).Start();
                return null;
            default:
                return TimeProvider.System.CreateTimer(_ => work(), null, TimeSpan.Zero, Timeout.InfiniteTimeSpan);
        }
    }
}
