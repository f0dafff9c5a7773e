/*
 * Pins when coroutines run, wait and end, by reading notes that carry a name and a frame number.
 * StartWithRunner opens a scene holding one Runner, whose routines write Time.FrameCount into the
 * fixture's CallLog; a test starts a routine, ticks the engine and compares the notes. Frame 0 is
 * the time before the first tick, and a tick is a sixtieth of a second, so sixty frames make one
 * second at normal speed.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Quillmaren.Platform.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    /// <summary>
    /// Set while a scene is being built, so the scene has to be started before a test uses it.
    /// </summary>
    private Runner _runner = null!;

    public void Dispose() => _fixture.Dispose();

    private CallLog Notes => _fixture.Calls;

    [Fact]
    public void FirstStepRunsInsideStartCoroutine()
    {
        StartWithRunner();

        Notes.Add("before");
        var routine = _runner.StartCoroutine(_runner.Steps("r", 2));
        Notes.Add("after");

        // r0 sits between the two marks, so the first step ran before StartCoroutine returned.
        Assert.Equal(["before", "r0@0", "after"], Notes.Take());
        Assert.False(routine.IsDone);
    }

    [Theory]
    [InlineData("posted work")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void YieldingNullResumesOnceEachFollowingFrame(string startedIn)
    {
        // Posted work and Start run before the frame's routine pass; the routine must still wait a frame.
        Coroutine? routine = null;
        // The probe's hook runs for Update and LateUpdate even with PerFrame off, so one condition
        // serves the three callback rows. The posted work row matches no callback and is started
        // through MainThread.Post instead.
        StartWithRunner((runner, callback) =>
        {
            // Update and LateUpdate come round each frame; the frame check limits the start to
            // frame 1.
            if (callback == startedIn && Time.FrameCount == 1)
            {
                routine = runner.StartCoroutine(_runner.Steps("r", 3));
            }
        });
        if (startedIn == "posted work")
        {
            MainThread.Post(() => routine = _runner.StartCoroutine(_runner.Steps("r", 3)));
        }

        _fixture.Tick(6);

        Assert.Equal(["r0@1", "r1@2", "r2@3", "r-end@4"], Notes.Entries);
        Assert.True(routine!.IsDone);
    }

    /// <summary>
    /// The expected frame is seconds / timeScale * 60: one second at half speed gives 120, at
    /// double speed 30. A zero wait still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(2f, 1f, 120)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(1f, 2f, 30)]
    [InlineData(0f, 1f, 1)]
    public void WaitForSecondsCountsGameTime(float seconds, float timeScale, int expectedFrame)
    {
        StartWithRunner();
        _fixture.Engine.Clock.TimeScale = timeScale;

        _runner.StartCoroutine(_runner.Wait("w", new WaitForSeconds(seconds)));
        _fixture.Tick(expectedFrame + 30);

        Assert.Equal(["w-wait@0", $"w-resumed@{expectedFrame}"], Notes.Entries);
    }

    [Theory]
    [InlineData(float.NaN, false)]
    [InlineData(float.NaN, true)]
    [InlineData(-3f, false)]
    [InlineData(-3f, true)]
    public void BadWaitLengthWaitsOneFrameInsteadOfForever(float seconds, bool realtime)
    {
        // Wait lengths often come from remote settings; a broken one must not hang the routine.
        StartWithRunner();
        object wait = realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);

        _runner.StartCoroutine(_runner.Wait("w", wait));
        _fixture.Tick(3);

        Assert.Equal(["w-wait@0", "w-resumed@1"], Notes.Entries);
    }

    [Fact]
    public void WaitForSecondsStandsStillWhileTimeIsFrozenButRealtimeWaitsDoNot()
    {
        StartWithRunner();
        _fixture.Engine.Clock.TimeScale = 0f;

        _runner.StartCoroutine(_runner.Wait("game", new WaitForSeconds(0.5f)));
        _runner.StartCoroutine(_runner.Wait("real", new WaitForSecondsRealtime(0.5f)));
        _fixture.Tick(100);
        // Half a second is 30 frames, and the realtime wait gets there although the time scale is
        // 0.
        Assert.Equal(["game-wait@0", "real-wait@0", "real-resumed@30"], Notes.Take());

        _fixture.Engine.Clock.TimeScale = 1f;
        _fixture.Tick(40);
        // The frozen frames counted for nothing: 100 of them plus the full 30 of the wait give
        // 130.
        Assert.Equal(["game-resumed@130"], Notes.Take());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void YieldingAnotherRoutineWaitsForItsEnd(bool nestedEnumerator)
    {
        StartWithRunner();

        _runner.StartCoroutine(_runner.Outer(nestedEnumerator));
        _fixture.Tick(10);

        var entries = Notes.Entries.ToList();
        Assert.Equal(["outer-begin@0", "inner0@0", "inner1@1", "inner2@2", "inner-end@3"], entries.Take(5));
        var resumed = Assert.Single(entries, e => e.StartsWith("outer-resumed@", StringComparison.Ordinal));
        Assert.Equal(5, entries.IndexOf(resumed));
        // The outer routine may resume in the frame where the inner one ends or in the next; the
        // index of 5 above fixes that it resumes after inner-end.
        Assert.InRange(FrameOf(resumed), 3, 4);
    }

    [Fact]
    public void StartByNameFindsAPrivateRoutine()
    {
        StartWithRunner();

        var routine = _runner.StartCoroutine("Secret");
        _fixture.Tick(2);

        Assert.Equal(["secret@0", "secret@1"], Notes.Entries);
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// The first name matches no method, the second a method that returns void; either way the
    /// caller gets a handle it can query, not an exception or null.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData("NotARoutine")]
    public void StartByUnknownNameLogsAndReturnsAFinishedHandle(string name)
    {
        StartWithRunner();

        var routine = _runner.StartCoroutine(name);

        Assert.True(routine.IsDone);
        Assert.Equal(1, _fixture.LogCount($"\"{name}\""));
        Assert.Empty(Notes.Entries);
    }

    /// <summary>
    /// Two ticks come before the action and three after it. Hiding leaves r2@2 as the last note, a
    /// destroyed object still gets its step in frame 3, and disabling the behaviour lets the
    /// routine run on to frame 5.
    /// </summary>
    [Theory]
    [InlineData("hide", true, 2)]
    [InlineData("hide parent", true, 2)]
    [InlineData("destroy", true, 3)] // the object goes at the end of frame 3, after that frame's routine pass
    [InlineData("disable", false, 5)]
    public void RoutineEndsWithItsObjectButNotWithItsBehaviour(string action, bool stops, int lastStepFrame)
    {
        StartWithRunner(underParent: true);
        // A hundred steps keep the routine from finishing by itself within these few frames.
        var routine = _runner.StartCoroutine(_runner.Steps("r", 100));
        _fixture.Tick(2);

        switch (action)
        {
            case "hide":
                _runner.GameObject.SetActive(false);
                break;
            case "hide parent":
                _runner.Transform.Parent!.GameObject.SetActive(false);
                break;
            case "destroy":
                GameObject.Destroy(_runner.GameObject);
                break;
            default:
                _runner.Enabled = false;
                break;
        }

        _fixture.Tick(3);
        if (action.StartsWith("hide", StringComparison.Ordinal))
        {
            // Coming back does not bring the routine back.
            _runner.GameObject.SetActive(true);
            // Each hide case switched off one of the two objects; activating both covers either,
            // and the extra ticks would let a revived routine add a note past frame 2.
            _runner.Transform.Parent!.GameObject.SetActive(true);
            _fixture.Tick(2);
        }

        Assert.Equal(stops, routine.IsDone);
        Assert.Equal(lastStepFrame, FrameOf(Notes.Entries[^1]));
    }

    [Fact]
    public void StartOnAnInactiveObjectLogsAndReturnsAFinishedHandle()
    {
        StartWithRunner();
        _runner.GameObject.SetActive(false);

        var routine = _runner.StartCoroutine(_runner.Steps("r", 3));
        _fixture.Tick(3);

        Assert.True(routine.IsDone);
        // Even the first step, which otherwise runs inside StartCoroutine, was skipped.
        Assert.Empty(Notes.Entries);
        Assert.Equal(1, _fixture.LogCount("not started"));
    }

    [Fact]
    public void StopCoroutineEndsOnlyThatRoutine()
    {
        StartWithRunner();
        var stopped = _runner.StartCoroutine(_runner.Steps("a", 10));
        _runner.StartCoroutine(_runner.Steps("b", 10));
        _fixture.Tick();

        _runner.StopCoroutine(stopped);
        _fixture.Tick(2);

        // Once stopped after frame 1, a leaves no further note, not even a-end. Within a frame the
        // routines step in the order they were started.
        Assert.Equal(["a0@0", "b0@0", "a1@1", "b1@1", "b2@2", "b3@3"], Notes.Entries);
    }

    [Fact]
    public void ExceptionEndsOnlyThatRoutineAndIsLogged()
    {
        StartWithRunner();
        var failing = _runner.StartCoroutine(_runner.FailAfter(1));
        // Throws in its first step, inside StartCoroutine, and the exception must not escape to
        // the caller.
        var failingAtOnce = _runner.StartCoroutine(_runner.FailAfter(0));
        _runner.StartCoroutine(_runner.Steps("ok", 4));

        _fixture.Tick(5);

        Assert.True(failing.IsDone);
        Assert.True(failingAtOnce.IsDone);
        Assert.Equal(2, _fixture.LogCount("Routine of Runner on Runner failed"));
        Assert.Equal(["fail0@0", "ok0@0", "ok1@1", "ok2@2", "ok3@3", "ok-end@4"], Notes.Entries);
        // All five ticks reached Update, so the failed routines cost their behaviour no frame.
        Assert.Equal(5, _runner.Updates);
    }

    [Fact]
    public void YieldingASceneLoadResumesOnceTheNewSceneIsOpen()
    {
        _fixture.Registry.Register("Boot", scene =>
        {
            var go = new GameObject("Runner");
            _runner = go.AddComponent(new Runner { Notes = Notes });
            // A routine ends with its object, so the runner must outlive Boot to see the load
            // finish.
            GameObject.DontDestroyOnLoad(go);
        });
        _fixture.Registry.Register("Level", scene => _ = new GameObject("LevelRoot"));
        _fixture.Engine.Start("Boot");
        _fixture.Tick();

        var routine = _runner.StartCoroutine(_runner.LoadAndReport("Level"));
        var resumed = _fixture.TickUntil(() => routine.IsDone, maxFrames: 10);

        // Asked for in frame 1 and resumed in frame 4. The scene name is read after the yield, so
        // it shows that Level was already the active scene.
        Assert.Equal(["load-asked@1", "load-done@4 in Level"], Notes.Entries);
        Assert.Equal(4, resumed);
        Assert.NotNull(GameObject.Find("LevelRoot"));
    }

    /// <summary>
    /// Takes what stands between the last @ and the next space, if there is one: r2@2 gives 2, and
    /// load-done@4 in Level would give 4.
    /// </summary>
    private static int FrameOf(string note) => int.Parse(note[(note.LastIndexOf('@') + 1)..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);

    private void StartWithRunner(Action<Probe, string>? hook = null, bool underParent = false) =>
        _fixture.StartWith(scene =>
        {
            var parent = underParent ? new GameObject("Parent").Transform : null;
            var go = parent is null ? new GameObject("Runner") : new GameObject("Runner", parent);
            // Calls is left unset, so the probe's own callback records go nowhere and the log
            // holds just the notes of routines and tests.
            _runner = go.AddComponent(new Runner { Notes = Notes, Hook = hook });
        });

    private sealed class Runner : Probe
    {
        public CallLog Notes { get; init; } = null!;

        public int Updates { get; private set; }

        /// <summary>
        /// Writes count notes and then an end note one frame later: three steps started in frame 1
        /// note frames 1, 2 and 3, and the end falls in frame 4.
        /// </summary>
        public IEnumerator Steps(string name, int count)
        {
            for (var i = 0; i < count; i++)
            {
                Notes.Add($"{name}{i}@{Time.FrameCount}");
                yield return null;
            }

            Notes.Add($"{name}-end@{Time.FrameCount}");
        }

        public IEnumerator Wait(string name, object instruction)
        {
            Notes.Add($"{name}-wait@{Time.FrameCount}");
            yield return instruction;
            Notes.Add($"{name}-resumed@{Time.FrameCount}");
        }

        /// <summary>
        /// Waits on the same inner routine in two ways: by yielding the bare enumerator, or the
        /// handle that StartCoroutine returns.
        /// </summary>
        public IEnumerator Outer(bool nestedEnumerator)
        {
            Notes.Add($"outer-begin@{Time.FrameCount}");
            if (nestedEnumerator)
            {
                yield return Steps("inner", 3);
            }
            else
            {
                yield return StartCoroutine(Steps("inner", 3));
            }

            Notes.Add($"outer-resumed@{Time.FrameCount}");
        }

        public IEnumerator FailAfter(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                Notes.Add($"fail{i}@{Time.FrameCount}");
                yield return null;
            }

            throw new InvalidOperationException("routine went wrong");
        }

        public IEnumerator LoadAndReport(string scene)
        {
            var load = SceneManager.LoadSceneAsync(scene);
            Notes.Add($"load-asked@{Time.FrameCount}");
            yield return load;
            Notes.Add($"load-done@{Time.FrameCount} in {SceneManager.GetActiveScene().Name}");
        }

        [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Called by name on the component, as the engine calls handlers")]
        public void NotARoutine()
        {
        }

        /// <summary>
        /// The base call keeps the hook firing for Update, which the test that starts a routine
        /// from there relies on.
        /// </summary>
        protected internal override void Update()
        {
            Updates++;
            base.Update();
        }

        private IEnumerator Secret()
        {
            Notes.Add($"secret@{Time.FrameCount}");
            yield return null;
            Notes.Add($"secret@{Time.FrameCount}");
        }
    }
}
