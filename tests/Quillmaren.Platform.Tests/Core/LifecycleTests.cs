/*
 * Fixes the contract for when a behaviour's Awake, OnEnable, Start, Update, LateUpdate, OnDisable
 * and OnDestroy are called. Probes write "label.callback" entries into the fixture's call log, and
 * the tests compare those entries in exact order after loading, ticking, switching or destroying
 * objects. Probes made without perFrame leave Update and LateUpdate out of the log, though their
 * Hook still sees Update. Since Take returns the entries and empties the log, each comparison
 * covers only what happened since the last Take.
 */
using Quillmaren.Platform.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void SceneLoadWakesEverythingParentsFirstThenStartsEverythingOnTheFirstFrame()
    {
        _fixture.StartWith(_ =>
        {
            var first = new GameObject("First");
            _fixture.AddProbe(first, "A1");
            _fixture.AddProbe(first, "A2");
            var child = new GameObject("Child", first.Transform);
            _fixture.AddProbe(child, "C");
            var second = new GameObject("Second");
            _fixture.AddProbe(second, "B");

            // Nothing may wake while the builder is still making the scene.
            Assert.Empty(_fixture.Calls.Entries);
        });

        // Waking goes depth first: the components of First in the order they were added, then its
        // child, and only then the next root. OnEnable follows directly on the Awake of the same
        // component, not in a second pass over the scene.
        Assert.Equal(
            ["A1.Awake", "A1.OnEnable", "A2.Awake", "A2.OnEnable", "C.Awake", "C.OnEnable", "B.Awake", "B.OnEnable"],
            _fixture.Calls.Take());

        _fixture.Tick();
        Assert.Equal(["A1.Start", "A2.Start", "C.Start", "B.Start"], _fixture.Calls.Take());

        // These probes do not record per-frame calls, so an empty log after five more frames means
        // that no Start was repeated.
        _fixture.Tick(5);
        Assert.Empty(_fixture.Calls.Entries);
    }

    [Fact]
    public void StartRunsOnceAndBeforeTheFirstUpdate()
    {
        Probe? probe = null;
        _fixture.StartWith(_ => probe = _fixture.AddProbe(new GameObject("P"), "P", perFrame: true));
        _fixture.Calls.Take();

        _fixture.Tick(3);

        // Three frames give one Start and three Update and LateUpdate pairs, with Start in the
        // same frame as the first pair.
        Assert.Equal(
            ["P.Start", "P.Update", "P.LateUpdate", "P.Update", "P.LateUpdate", "P.Update", "P.LateUpdate"],
            _fixture.Calls.Take());
    }

    [Fact]
    public void ComponentAddedDuringUpdateWakesAtOnceAndStartsInTheNextFramesStartPass()
    {
        var added = false;
        _fixture.StartWith(_ =>
        {
            var spawner = _fixture.AddProbe(new GameObject("Spawner"), "Spawner");
            spawner.Hook = (p, callback) =>
            {
                // The hook runs on every Update, so the flag keeps the second frame from spawning
                // another Late.
                if (callback == "Update" && !added)
                {
                    added = true;
                    _fixture.Calls.Add("spawning");
                    _fixture.AddProbe(new GameObject("Late"), "Late", perFrame: true);
                    _fixture.Calls.Add("spawned");
                }
            };
        });
        _fixture.Calls.Take();

        _fixture.Tick();
        // Awake and OnEnable come inside AddComponent; no Update before Start, even in this frame's LateUpdate.
        Assert.Equal(["Spawner.Start", "spawning", "Late.Awake", "Late.OnEnable", "spawned"], _fixture.Calls.Take());

        _fixture.Tick();
        Assert.Equal(["Late.Start", "Late.Update", "Late.LateUpdate"], _fixture.Calls.Take());
    }

    [Fact]
    public void DisabledComponentWakesButIsNotEnabledOrStartedUntilEnabled()
    {
        Probe? probe = null;
        _fixture.StartWith(_ =>
        {
            probe = _fixture.AddProbe(new GameObject("P"), "P", perFrame: true);
            // Switched off before the scene wakes, so the component has never been enabled and no
            // OnDisable is recorded.
            probe.Enabled = false;
        });

        Assert.Equal(["P.Awake"], _fixture.Calls.Take());
        Assert.False(probe!.IsActiveAndEnabled);

        _fixture.Tick(3);
        Assert.Empty(_fixture.Calls.Entries);

        // OnEnable comes from within the setter, before any tick, while Start waits for the next
        // frame.
        probe.Enabled = true;
        Assert.Equal(["P.OnEnable"], _fixture.Calls.Take());

        _fixture.Tick();
        Assert.Equal(["P.Start", "P.Update", "P.LateUpdate"], _fixture.Calls.Take());
    }

    [Fact]
    public void ObjectInactiveAtLoadWakesOnlyWhenFirstActivated()
    {
        GameObject? hidden = null;
        _fixture.StartWith(_ =>
        {
            hidden = new GameObject("Hidden");
            _fixture.AddProbe(hidden, "H");
            _fixture.AddProbe(new GameObject("Child", hidden.Transform), "HC");
            // Has to happen inside the builder, since the scene wakes as soon as the builder is
            // done. The child's own flag stays on; it sleeps because its parent is inactive.
            hidden.SetActive(false);
        });

        _fixture.Tick(3);
        Assert.Empty(_fixture.Calls.Entries);

        // Activating the parent wakes the whole branch inside this call, parent first; the Starts
        // follow in the next frame.
        hidden!.SetActive(true);
        Assert.Equal(["H.Awake", "H.OnEnable", "HC.Awake", "HC.OnEnable"], _fixture.Calls.Take());

        _fixture.Tick();
        Assert.Equal(["H.Start", "HC.Start"], _fixture.Calls.Take());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeactivationDisablesAndReactivationEnablesWithoutASecondAwakeOrStart(bool hideParent)
    {
        GameObject? parent = null;
        GameObject? target = null;
        _fixture.StartWith(_ =>
        {
            parent = new GameObject("Parent");
            target = new GameObject("Target", parent.Transform);
            _fixture.AddProbe(target, "T", perFrame: true);
        });
        // Uses up the one Start, so a second one after reactivation would show in the last list.
        _fixture.Tick();
        _fixture.Calls.Take();
        // The probe sits on the target, so hiding the parent must give it the same callbacks as
        // hiding the target itself.
        var switched = hideParent ? parent! : target!;

        switched.SetActive(false);
        Assert.Equal(["T.OnDisable"], _fixture.Calls.Take());
        _fixture.Tick(2);
        Assert.Empty(_fixture.Calls.Entries);

        switched.SetActive(true);
        Assert.Equal(["T.OnEnable"], _fixture.Calls.Take());
        // The list below holds no T.Start: reactivation brings back the per-frame calls only.
        _fixture.Tick();
        Assert.Equal(["T.Update", "T.LateUpdate"], _fixture.Calls.Take());
    }

    [Fact]
    public void DisablingABehaviourStopsItsUpdateWhileTheObjectStaysActive()
    {
        Probe? probe = null;
        Probe? neighbour = null;
        _fixture.StartWith(_ =>
        {
            var go = new GameObject("P");
            probe = _fixture.AddProbe(go, "P", perFrame: true);
            // Shares the object with P, so its calls going on show that Enabled acts on one
            // component and not on the whole object.
            neighbour = _fixture.AddProbe(go, "N", perFrame: true);
        });
        _fixture.Tick();
        _fixture.Calls.Take();

        probe!.Enabled = false;
        Assert.Equal(["P.OnDisable"], _fixture.Calls.Take());
        Assert.True(probe.GameObject.ActiveInHierarchy);

        _fixture.Tick();
        Assert.Equal(["N.Update", "N.LateUpdate"], _fixture.Calls.Take());

        probe.Enabled = true;
        _fixture.Tick();
        // P regains its place ahead of N although it was enabled again later, and both Updates
        // come before either LateUpdate.
        Assert.Equal(["P.OnEnable", "P.Update", "N.Update", "P.LateUpdate", "N.LateUpdate"], _fixture.Calls.Take());
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void ExceptionInACallbackIsLoggedWithTheComponentAndTheOthersGoOn(string failing)
    {
        _fixture.StartWith(_ =>
        {
            var bad = new GameObject("BadObject");
            bad.AddComponent(new Exploder { Label = "Bad", Calls = _fixture.Calls, PerFrame = true, FailIn = failing });
            // Same stands behind the failing component on one object and Other on a second object,
            // so the test covers survivors both beside the failure and elsewhere.
            _fixture.AddProbe(bad, "Same", perFrame: true);
            _fixture.AddProbe(new GameObject("Other"), "Other", perFrame: true);
        });

        _fixture.Tick(2);

        var lines = _fixture.LogLines.Where(l => l.Contains("failed", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this check is what demands that a failure was
        // logged at all.
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Contains("Exploder on BadObject", l, StringComparison.Ordinal));
        var calls = _fixture.Calls.Entries;
        // Two frames must give two calls to each healthy probe, whichever callback fails, and the
        // clock must still reach frame 2.
        Assert.Equal(2, calls.Count(c => c == "Other.Update"));
        Assert.Equal(2, calls.Count(c => c == "Same.LateUpdate"));
        Assert.Equal(2, _fixture.Engine.Clock.FrameCount);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameThenDisablesAndDestroysTheWholeTree()
    {
        GameObject? victim = null;
        _fixture.StartWith(_ =>
        {
            victim = new GameObject("Victim");
            _fixture.AddProbe(victim, "V", perFrame: true);
            _fixture.AddProbe(new GameObject("Child", victim.Transform), "VC");
            var killer = _fixture.AddProbe(new GameObject("Killer"), "K");
            killer.Hook = (_, callback) =>
            {
                // The test's first tick is frame 1, which only gets the Starts out of the way, so
                // the request falls into the second tick. Without the frame check it would be made
                // in frame 1.
                if (callback == "Update" && Time.FrameCount == 2)
                {
                    GameObject.Destroy(victim);
                    _fixture.Calls.Add("destroy asked");
                }
            };
        });
        _fixture.Tick();
        _fixture.Calls.Take();

        _fixture.Tick();
        var calls = _fixture.Calls.Take();
        // The victim still gets its LateUpdate after Destroy was asked for in the same frame; only
        // the entries after that belong to the teardown.
        Assert.Equal(["V.Update", "destroy asked", "V.LateUpdate"], calls[..3]);
        CallLog.AssertTornDown(calls[3..], "V", "VC");
        Assert.False(victim!.ActiveInHierarchy);
        Assert.DoesNotContain(_fixture.Engine.LiveBehaviours, b => b.GameObject == victim);
        Assert.Null(GameObject.Find("Victim"));

        // Further frames must stay silent, so nothing of the destroyed tree is still being updated
        // or torn down a second time.
        _fixture.Tick(2);
        Assert.Empty(_fixture.Calls.Entries);
    }

    [Fact]
    public void DestroyingTwiceOrDestroyingAChildWithItsParentCallsOnDestroyOnce()
    {
        GameObject? parent = null;
        GameObject? child = null;
        _fixture.StartWith(_ =>
        {
            parent = new GameObject("Parent");
            child = new GameObject("Child", parent.Transform);
            _fixture.AddProbe(child, "C");
        });
        _fixture.Calls.Take();

        // The child is queued directly, through its parent, and directly again, yet must be torn
        // down once.
        GameObject.Destroy(child!);
        GameObject.Destroy(parent!);
        GameObject.Destroy(child!);
        _fixture.Tick();

        _fixture.Tick();

        // C.Start is still there because the requests were made before the first tick and take
        // effect only at the end of that frame. The second tick would reveal a repeated teardown.
        Assert.Equal(["C.Start", "C.OnDisable", "C.OnDestroy"], _fixture.Calls.Entries);
    }

    [Fact]
    public void DestroyingAnObjectThatNeverWokeCallsNothing()
    {
        GameObject? hidden = null;
        _fixture.StartWith(_ =>
        {
            hidden = new GameObject("Hidden");
            _fixture.AddProbe(hidden, "H");
            hidden.SetActive(false);
        });

        // The probe was hidden during the build and so never got Awake; without that, neither
        // OnDisable nor OnDestroy is due.
        GameObject.Destroy(hidden!);
        _fixture.Tick();

        Assert.Empty(_fixture.Calls.Entries);
    }

    [Fact]
    public void AwakeThatHidesItsOwnObjectSkipsOnEnable()
    {
        _fixture.StartWith(_ =>
        {
            var go = new GameObject("Shy");
            var probe = _fixture.AddProbe(go, "S");
            probe.Hook = (p, callback) =>
            {
                if (callback == "Awake")
                {
                    // The engine has to look at the active state again after Awake returns. As the
                    // probe was never enabled, no OnDisable is recorded either, and the tick shows
                    // that Start is held back too.
                    p.GameObject.SetActive(false);
                }
            };
        });
        _fixture.Tick();

        Assert.Equal(["S.Awake"], _fixture.Calls.Entries);
    }

    /// <summary>
    /// A probe that throws from one chosen callback. The names passed through nameof must match the
    /// InlineData strings of the theory, or nothing would fail.
    /// </summary>
    private sealed class Exploder : Probe
    {
        public string FailIn { get; init; } = "";

        protected internal override void Awake() => Fail(nameof(Awake), base.Awake);

        protected internal override void OnEnable() => Fail(nameof(OnEnable), base.OnEnable);

        protected internal override void Start() => Fail(nameof(Start), base.Start);

        protected internal override void Update() => Fail(nameof(Update), base.Update);

        protected internal override void LateUpdate() => Fail(nameof(LateUpdate), base.LateUpdate);

        private void Fail(string callback, Action recorded)
        {
            // Records before throwing, so the failing callback still leaves its entry in the log.
            recorded();
            if (callback == FailIn)
            {
                throw new InvalidOperationException($"{callback} went wrong");
            }
        }
    }
}
