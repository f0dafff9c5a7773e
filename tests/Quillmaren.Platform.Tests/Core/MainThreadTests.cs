/*
 * Checks how work given to MainThread.Post is run by an engine tick: once, on the ticking thread,
 * with nested posts held back a tick and failures kept from the rest. The constructor starts the
 * engine with a builder that adds nothing, and xUnit makes a new instance per test, so frame
 * counts and the log start fresh. Tests post, call Tick on the fixture, then read counters or the
 * shared call log.
 */
using Quillmaren.Platform.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

public sealed class MainThreadTests : IDisposable
{
    private const int Threads = 8;
    private const int PostsPerThread = 2_000;

    private readonly EngineFixture _fixture = new();

    public MainThreadTests() => _fixture.StartWith(_ => { });

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void WorkPostedFromManyThreadsRunsExactlyOnceOnTheTickingThreadAtTheNextTick()
    {
        var runs = new int[Threads * PostsPerThread];
        var runThreads = new HashSet<int>();
        var ticking = Environment.CurrentManagedThreadId;
        // Holds the posters until all eight are ready, so their posts overlap instead of one
        // thread finishing before the next has started.
        using var go = new Barrier(Threads);
        var posters = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            go.SignalAndWait();
            for (var i = 0; i < PostsPerThread; i++)
            {
                // Gives a post its own element: thread 2 at step 5 writes slot 4005. The local is
                // declared inside the loop, so a closure keeps its own value.
                var slot = (t * PostsPerThread) + i;
                MainThread.Post(() =>
                {
                    // Neither the array nor the set is locked; that holds only because posted work
                    // runs on one thread, which the later check of runThreads confirms.
                    runs[slot]++;
                    runThreads.Add(Environment.CurrentManagedThreadId);
                });
            }
        })).ToList();

        posters.ForEach(p => p.Start());
        posters.ForEach(p => p.Join());
        // Still zero after the joins: Post only queues and does not run the work on the posting
        // thread.
        Assert.All(runs, r => Assert.Equal(0, r));

        _fixture.Tick();
        Assert.All(runs, r => Assert.Equal(1, r));
        Assert.Equal([ticking], runThreads);

        _fixture.Tick(2);
        Assert.All(runs, r => Assert.Equal(1, r));
    }

    [Fact]
    public void PostsThatArriveWhileTheGameRunsAreAllPickedUp()
    {
        var runs = new int[Threads * PostsPerThread];
        var posters = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < PostsPerThread; i++)
            {
                var slot = (t * PostsPerThread) + i;
                _fixture.Engine.MainThread.Post(() => runs[slot]++);
            }
        })).ToList();

        posters.ForEach(p => p.Start());
        while (posters.Any(p => p.IsAlive))
        {
            _fixture.Tick();
        }

        // A post can land after the loop's last tick but before its thread ends, so one more tick
        // is needed to collect it.
        _fixture.Tick();
        Assert.All(runs, r => Assert.Equal(1, r));
    }

    [Fact]
    public void WorkPostedByPostedWorkWaitsForTheFollowingTick()
    {
        var calls = _fixture.Calls;
        MainThread.Post(() =>
        {
            calls.Add($"outer@{Time.FrameCount}");
            MainThread.Post(() => calls.Add($"inner@{Time.FrameCount}"));
        });

        _fixture.Tick(3);

        Assert.Equal(["outer@1", "inner@2"], calls.Entries);
    }

    [Fact]
    public void FailingWorkIsLoggedAndTheRestStillRuns()
    {
        var ran = 0;
        MainThread.Post(() => ran++);
        MainThread.Post(() => throw new InvalidOperationException("kit callback went wrong"));
        MainThread.Post(() => ran++);

        _fixture.Tick();

        Assert.Equal(2, ran);
        Assert.Equal(1, _fixture.LogCount("Work posted to the main thread failed"));
    }

    [Fact]
    public void OnlyTheTickingThreadIsTheMainThread()
    {
        // Starts as true so that the test fails if the worker never writes its answer.
        var elsewhere = true;
        var worker = new Thread(() => elsewhere = MainThread.IsCurrent);
        worker.Start();
        worker.Join();

        Assert.True(MainThread.IsCurrent);
        Assert.False(elsewhere);
    }
}
