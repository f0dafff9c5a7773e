/*
 * Checks how scenes are registered, opened and swapped, and what happens to the objects of the
 * scene that is left. Tests register scenes first, then start the engine, ask for a load and tick;
 * probes log "Label.Callback" into the fixture's shared log, and Take empties it so that later
 * checks see only new entries. A plain load swaps scenes at the end of the frame, an asynchronous
 * one needs two ticks, and in both the old scene stays active until then.
 */
using Quillmaren.Platform.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

public sealed class SceneLoadTests : IDisposable
{
    /// <summary>
    /// Not started in a constructor, because the scenes have to be registered before the engine
    /// opens one.
    /// </summary>
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private CallLog Calls => _fixture.Calls;

    [Fact]
    public void RegistryHandsOutBuildIndexesInRegistrationOrder()
    {
        var registry = _fixture.Registry;

        Assert.Equal(0, registry.Register("Splash", _ => { }));
        Assert.Equal(1, registry.Register("Menu", _ => { }));
        Assert.Equal(2, registry.Register("Level", _ => { }));

        Assert.Equal((3, 1, -1), (registry.Count, registry.IndexOf("Menu"), registry.IndexOf("Nowhere")));
        Assert.Equal("Level", registry.NameOf(2));
        // A name can be registered once only; a second try throws instead of replacing the
        // builder.
        Assert.Throws<InvalidOperationException>(() => registry.Register("Menu", _ => { }));
    }

    [Fact]
    public void StartWithoutANameOpensBuildIndexZero()
    {
        RegisterThreeScenes();

        _fixture.Engine.Start();

        Assert.Equal(("Splash", 0), (SceneManager.GetActiveScene().Name, SceneManager.GetActiveScene().BuildIndex));
        // Opening a scene runs Awake and OnEnable object by object. Start is absent because it
        // waits for the first tick.
        Assert.Equal(["Splash.Awake", "Splash.OnEnable", "Neighbour.Awake", "Neighbour.OnEnable"], Calls.Entries);
    }

    /// <summary>
    /// A null name selects the load by index, so the -1 in the first row is never used. Index 2 is
    /// Level because it is registered third.
    /// </summary>
    [Theory]
    [InlineData("Level", -1)]
    [InlineData(null, 2)]
    public void LoadTakesEffectAtTheEndOfTheFrame(string? byName, int byIndex)
    {
        RegisterThreeScenes(splashHook: (probe, callback) =>
        {
            // Waits for frame 2 so that the Start callbacks of frame 1 are out of the way and the
            // log holds only updates before the swap.
            if (callback == "Update" && Time.FrameCount == 2)
            {
                if (byName is not null)
                {
                    SceneManager.LoadScene(byName);
                }
                else
                {
                    SceneManager.LoadScene(byIndex);
                }

                Calls.Add($"after the call, still in {SceneManager.GetActiveScene().Name}");
            }
        });
        _fixture.Engine.Start("Splash");
        _fixture.Tick();
        Calls.Take();

        _fixture.Tick();

        var calls = Calls.Take();
        // The frame in which the load was asked runs to its end in the old scene, LateUpdate of
        // both objects included.
        Assert.Equal(
            ["Splash.Update", "after the call, still in Splash", "Neighbour.Update", "Splash.LateUpdate", "Neighbour.LateUpdate"],
            calls[..5]);
        // Two old objects with OnDisable and OnDestroy give the four entries 5 to 8. The new scene
        // wakes only after them, from entry 9 on.
        CallLog.AssertTornDown(calls[5..9], "Splash", "Neighbour");
        Assert.Equal(["Level.Awake", "Level.OnEnable"], calls[9..]);
        Assert.Equal(("Level", 2), (SceneManager.GetActiveScene().Name, SceneManager.GetActiveScene().BuildIndex));
        Assert.Equal(["Level"], _fixture.Engine.LiveBehaviours.Select(b => ((Probe)b).Label));

        _fixture.Tick();
        Assert.Equal(["Level.Start", "Level.Update", "Level.LateUpdate"], Calls.Take());
    }

    /// <summary>
    /// With three scenes the valid indexes are 0 to 2, so -1 and 3 lie just outside. The empty name
    /// is not null and therefore takes the load by name.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", 0)]
    [InlineData("", 0)]
    [InlineData(null, -1)]
    [InlineData(null, 3)]
    [InlineData(null, 99)]
    public void UnknownSceneIsLoggedAndTheGameStays(string? byName, int byIndex)
    {
        RegisterThreeScenes();
        _fixture.Engine.Start("Menu");
        Calls.Take();

        if (byName is not null)
        {
            SceneManager.LoadScene(byName);
        }
        else
        {
            SceneManager.LoadScene(byIndex);
        }

        _fixture.Tick(2);

        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        // The suffix also matches LateUpdate, so both per-frame entries drop out. Menu.Start alone
        // then shows that Menu was neither torn down nor woken a second time.
        Assert.Equal(["Menu.Start"], Calls.Entries.Where(c => !c.EndsWith("Update", StringComparison.Ordinal)));
        Assert.Equal(1, _fixture.LogCount("staying in \"Menu\""));
    }

    [Fact]
    public void UnknownAsyncSceneIsLoggedAndItsOperationIsFinished()
    {
        RegisterThreeScenes();
        _fixture.Engine.Start("Menu");

        var operation = SceneManager.LoadSceneAsync("Nowhere");
        _fixture.Tick(3);

        // The failed request comes back as a finished operation, so code that waits on IsDone does
        // not wait for ever.
        Assert.True(operation.IsDone);
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, _fixture.LogCount("staying in \"Menu\""));
    }

    [Fact]
    public void AsyncLoadIsNotDoneForAFrameThenOpensTheScene()
    {
        RegisterThreeScenes();
        _fixture.Engine.Start("Splash");
        _fixture.Tick();

        var operation = SceneManager.LoadSceneAsync("Level");
        Assert.False(operation.IsDone);

        _fixture.Tick();
        Assert.False(operation.IsDone);
        Assert.Equal("Splash", SceneManager.GetActiveScene().Name);
        // After one tick the progress has left zero but stays below 1, which is reported only once
        // the scene is open.
        Assert.InRange(operation.Progress, 0.1f, 0.99f);

        _fixture.Tick();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(("Level", 2), (SceneManager.GetActiveScene().Name, SceneManager.GetActiveScene().BuildIndex));
    }

    [Fact]
    public void AsyncLoadAskedWhileASceneWakesIsNotDoneAtOnce()
    {
        AsyncOperation? operation = null;
        RegisterThreeScenes(splashHook: (_, callback) =>
        {
            // The request is made while Engine.Start is still waking Splash. It must not be
            // completed by that same start, and it takes two ticks like a load asked between
            // frames.
            if (callback == "Awake")
            {
                operation = SceneManager.LoadSceneAsync("Menu");
            }
        });

        _fixture.Engine.Start("Splash");

        Assert.False(operation!.IsDone);
        _fixture.Tick();
        Assert.Equal("Splash", SceneManager.GetActiveScene().Name);
        Assert.False(operation.IsDone);
        _fixture.Tick();
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        Assert.True(operation.IsDone);
    }

    [Fact]
    public void BuilderThatThrowsIsLoggedAndTheSceneStillOpens()
    {
        // The probe is added before the throw, so its callbacks show that objects already made are
        // kept and woken when the builder fails.
        _fixture.Registry.Register("Broken", scene =>
        {
            _fixture.AddProbe(new GameObject("MadeBeforeTheFault"), "Early");
            throw new InvalidOperationException("missing model");
        });

        _fixture.Engine.Start("Broken");
        _fixture.Tick();

        Assert.Equal("Broken", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, _fixture.LogCount("Building scene \"Broken\" failed"));
        Assert.Equal(["Early.Awake", "Early.OnEnable", "Early.Start"], Calls.Entries);
    }

    [Fact]
    public void KeptObjectSurvivesWhileTheRestOfTheOldSceneGoes()
    {
        GameObject? kept = null;
        RegisterThreeScenes(splashHook: (probe, callback) =>
        {
            // Marks the object from inside its own Awake, when the scene is already open; marking
            // in a builder is tested separately below.
            if (callback == "Awake")
            {
                kept = probe.GameObject;
                GameObject.DontDestroyOnLoad(kept);
            }
        });
        _fixture.Engine.Start("Splash");
        _fixture.Tick();
        Calls.Take();

        SceneManager.LoadScene("Menu");
        _fixture.Tick();

        var calls = Calls.Take();
        // No entry for Splash: the kept object is not disabled, destroyed or woken again by the
        // swap.
        Assert.Equal(["Neighbour.OnDisable", "Neighbour.OnDestroy", "Menu.Awake", "Menu.OnEnable"], calls.Where(c => !c.EndsWith("Update", StringComparison.Ordinal)));
        Assert.Same(kept, GameObject.Find("Splash"));
        Assert.Null(GameObject.Find("Neighbour"));
        Assert.True(kept!.ActiveInHierarchy);

        _fixture.Tick();
        // Splash had its Start in frame 1 and does not get another. Its updates come before those
        // of the newly opened Menu.
        Assert.Equal(["Menu.Start", "Splash.Update", "Menu.Update", "Splash.LateUpdate", "Menu.LateUpdate"], Calls.Take());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KeptObjectMarkedByABuilderWakesWithTheScene(bool markBeforeAddingComponents)
    {
        // A builder's exception is logged and not passed on, so the count starts at -1: a builder
        // that fails before setting it cannot pass for one that saw no calls.
        var callsWhileBuilding = -1;
        _fixture.Registry.Register("Boot", scene =>
        {
            var manager = new GameObject("Manager");
            if (markBeforeAddingComponents)
            {
                GameObject.DontDestroyOnLoad(manager);
            }

            _fixture.AddProbe(manager, "Manager");
            if (!markBeforeAddingComponents)
            {
                GameObject.DontDestroyOnLoad(manager);
            }

            _fixture.AddProbe(new GameObject("Title"), "Title");
            callsWhileBuilding = Calls.Entries.Count;
        });

        _fixture.Engine.Start("Boot");

        // Which of the two wakes first is not fixed; that neither wakes before the scene is built is.
        Assert.Equal(0, callsWhileBuilding);
        var woken = Calls.Take();
        // Sorted because the order between the two objects is open; the next check still demands
        // Awake before OnEnable on the kept one.
        Assert.Equal(["Manager.Awake", "Manager.OnEnable", "Title.Awake", "Title.OnEnable"], woken.Order(StringComparer.Ordinal));
        Assert.True(Array.IndexOf(woken, "Manager.Awake") < Array.IndexOf(woken, "Manager.OnEnable"));
        _fixture.Tick();
        Assert.Equal(["Manager.Start", "Title.Start"], Calls.Take().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void LoadStopsTheOldScenesRoutines()
    {
        var ran = new List<string>();
        RegisterThreeScenes(splashHook: (probe, callback) =>
        {
            if (callback == "Awake")
            {
                probe.StartCoroutine(Forever(ran));
            }
        });
        _fixture.Engine.Start("Splash");
        _fixture.Tick();

        SceneManager.LoadScene("Menu");
        _fixture.Tick();
        // Read after the load has taken effect, so steps made during the load's own frame do not
        // count against the test.
        var stepsBefore = ran.Count;
        _fixture.Tick(5);

        Assert.Equal(stepsBefore, ran.Count);
        Assert.Equal(0, _fixture.Engine.Routines.Count);
    }

    /// <summary>
    /// Has no end of its own, so it can stop only when something outside ends it, here the loss of
    /// its object.
    /// </summary>
    private static System.Collections.IEnumerator Forever(List<string> ran)
    {
        while (true)
        {
            ran.Add("step");
            yield return null;
        }
    }

    /// <summary>Splash (its probe and a neighbour), Menu and Level, one probe each, logging every frame.</summary>
    private void RegisterThreeScenes(Action<Probe, string>? splashHook = null)
    {
        // The order of these calls sets the build indexes: Splash 0, Menu 1, Level 2. Tests that
        // load or compare by index depend on it.
        _fixture.Registry.Register("Splash", scene =>
        {
            // Built by hand to attach the hook; the other probes only log.
            new GameObject("Splash").AddComponent(new Probe { Label = "Splash", Calls = Calls, PerFrame = true, Hook = splashHook });
            _fixture.AddProbe(new GameObject("Neighbour"), "Neighbour", perFrame: true);
        });
        _fixture.Registry.Register("Menu", scene => _fixture.AddProbe(new GameObject("Menu"), "Menu", perFrame: true));
        _fixture.Registry.Register("Level", scene => _fixture.AddProbe(new GameObject("Level"), "Level", perFrame: true));
    }
}
