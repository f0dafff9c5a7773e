/*
 * Queues scene changes and carries them out. LoadScene and LoadSceneAsync check the target and
 * record it through Request; RunPendingLoad later hands it to Open, which destroys the old roots,
 * runs the builder, makes the new scene active and then wakes its objects. While a builder runs,
 * CreationScene points at the scene being built, and Persist parks marked roots until Open can
 * move them. Both kinds of load share one pending index, so a later request replaces an earlier
 * one.
 */
namespace Quillmaren.Platform.Core;

/// <summary>
/// Opens and closes scenes. A load asked for during a frame happens at the end of that frame, so
/// code after the call still runs; an asynchronous load gives the old scene one more frame (for a
/// loading page) and then switches. Objects kept with DontDestroyOnLoad live in a scene of their own.
/// </summary>
public sealed class SceneDirector
{
    private readonly Engine _engine;
    private readonly Scene _persistent = new("DontDestroyOnLoad", -1) { IsLoaded = true };
    /// <summary>
    /// Finished by the next Open, whichever scene it opens, so an operation whose request was
    /// replaced still ends and does not keep its waiters forever.
    /// </summary>
    private readonly List<AsyncOperation> _waiting = [];
    private readonly List<GameObject> _persistOnOpen = [];
    private Scene? _building;
    /// <summary>
    /// Negative means that no load is pending.
    /// </summary>
    private int _pendingIndex = -1;
    private bool _pendingIsAsync;
    private bool _asyncFrameGiven;

    internal SceneDirector(Engine engine, SceneRegistry registry)
    {
        _engine = engine;
        Registry = registry;
        // An empty placeholder, so Active is never null, even before the first scene opens.
        Active = new Scene("(none)", -1) { IsLoaded = true };
    }

    public SceneRegistry Registry { get; }

    /// <summary>The open scene.</summary>
    public Scene Active { get; private set; }

    /// <summary>Where new objects go: the scene being built, else the open one.</summary>
    internal Scene CreationScene => _building ?? Active;

    public void LoadScene(string name)
    {
        var index = Registry.IndexOf(name);
        if (index < 0)
        {
            _engine.Logger.Write(LogLevel.Error, $"Scene \"{name}\" is not registered; staying in \"{Active.Name}\"");
            return;
        }

        Request(index, isAsync: false);
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Registry.Count)
        {
            _engine.Logger.Write(LogLevel.Error, $"No scene has build index {buildIndex}; staying in \"{Active.Name}\"");
            return;
        }

        Request(buildIndex, isAsync: false);
    }

    public AsyncOperation LoadSceneAsync(string name)
    {
        var operation = new AsyncOperation();
        var index = Registry.IndexOf(name);
        if (index < 0)
        {
            _engine.Logger.Write(LogLevel.Error, $"Scene \"{name}\" is not registered; staying in \"{Active.Name}\"");
            // Returned already done and never added to the waiting list, so a routine that yields
            // it goes on instead of waiting for a load that will not come.
            operation.IsDone = true;
            return operation;
        }

        _waiting.Add(operation);
        Request(index, isAsync: true);
        return operation;
    }

    /// <summary>Opens a scene right away, outside the frame loop (the first scene of a run).</summary>
    public void OpenNow(string name)
    {
        var index = Registry.IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"Scene \"{name}\" is not registered", nameof(name));
        }

        Open(index);
    }

    internal void Persist(GameObject gameObject)
    {
        var go = RootOf(gameObject);
        if (go != gameObject)
        {
            _engine.Logger.Write(LogLevel.Warning, $"DontDestroyOnLoad on {gameObject.Name} keeps its whole tree from {go.Name}");
        }

        // Outside a build _building is null, which no root's scene equals, so the object moves at
        // once.
        if (go.RootScene == _building)
        {
            // Marked by a builder: it moves, and wakes, when its scene opens.
            if (!_persistOnOpen.Contains(go))
            {
                _persistOnOpen.Add(go);
            }

            return;
        }

        MoveToPersistent(go);
    }

    /// <summary>
    /// Depth first, a parent before its children, and the open scene before the persistent one; the
    /// first match wins.
    /// </summary>
    internal GameObject? FindActive<TState>(Func<GameObject, TState, bool> match, TState state)
    {
        return FindIn(Active.RootObjects, match, state) ?? FindIn(_persistent.RootObjects, match, state);
    }

    internal void CollectActive<TState>(List<GameObject> found, Func<GameObject, TState, bool> match, TState state)
    {
        CollectIn(Active.RootObjects, found, match, state);
        CollectIn(_persistent.RootObjects, found, match, state);
    }

    internal void RunPendingLoad()
    {
        if (_pendingIndex < 0)
        {
            return;
        }

        // An asynchronous load takes two runs. Requested in frame 10, it gets progress 0.9 at the
        // end of that frame and opens at the end of frame 11; a plain load opens in the first run.
        if (_pendingIsAsync && !_asyncFrameGiven)
        {
            _asyncFrameGiven = true;
            foreach (var operation in _waiting)
            {
                operation.Progress = 0.9f;
            }

            return;
        }

        var index = _pendingIndex;
        // Cleared before Open, because objects waking inside Open may ask for another load, and
        // clearing afterwards would lose that request.
        _pendingIndex = -1;
        Open(index);
    }

    private void Request(int index, bool isAsync)
    {
        _pendingIndex = index;
        _pendingIsAsync = isAsync;
        // Reset for each request, so an asynchronous load that replaces another one still gets its
        // own extra frame.
        _asyncFrameGiven = false;
    }

    private void Open(int index)
    {
        // Loads asked for while this scene wakes are for a later load, not this one.
        var satisfied = _waiting.ToArray();
        _waiting.Clear();
        var old = Active;
        old.IsLoaded = false;
        // A copy, since destroying a root may change the list being walked.
        var roots = old.RootObjects.ToArray();
        foreach (var root in roots)
        {
            _engine.Lifecycle.DestroyNow(root);
        }

        _engine.Lifecycle.RunQueuedDestroys();
        var scene = new Scene(Registry.NameOf(index), index);
        _building = scene;
        try
        {
            Registry.BuilderOf(index)(scene);
        }
        catch (Exception e)
        {
            // The old scene is already gone at this point, so the new one opens anyway with
            // whatever the builder made before it failed.
            _engine.Logger.Write(LogLevel.Error, $"Building scene \"{scene.Name}\" failed: {e}");
        }
        finally
        {
            _building = null;
        }

        // Set before anything wakes, so waking code that asks for the active scene gets the new
        // one, already marked as loaded.
        Active = scene;
        scene.IsLoaded = true;
        _engine.Logger.Write(LogLevel.Info, $"Scene \"{scene.Name}\" opened");
        // Everything the builder made wakes in the order it was made, kept objects included.
        var waking = scene.RootObjects.ToArray();

        // The builder may have put a marked object under another one since: keep its whole tree.
        foreach (var kept in _persistOnOpen)
        {
            // Two marked objects may share a root by now; the second move then finds it in the
            // persistent scene and does nothing.
            MoveToPersistent(RootOf(kept));
        }

        _persistOnOpen.Clear();
        // Walks the list taken before the moves, because kept roots are no longer among the
        // scene's own.
        foreach (var root in waking)
        {
            _engine.Lifecycle.RefreshTree(root);
        }

        // Comes last, so whoever waits on a load continues only after the new scene's objects were
        // woken.
        foreach (var operation in satisfied)
        {
            operation.Progress = 1f;
            operation.IsDone = true;
        }
    }

    private void MoveToPersistent(GameObject root)
    {
        if (root.RootScene != _persistent)
        {
            root.RootScene.RemoveRoot(root);
            _persistent.AddRoot(root);
        }
    }

    private static GameObject RootOf(GameObject gameObject)
    {
        var root = gameObject.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        return root.GameObject;
    }

    private static GameObject? FindIn<TState>(IReadOnlyList<GameObject> objects, Func<GameObject, TState, bool> match, TState state)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var found = FindInTree(objects[i], match, state);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindInTree<TState>(GameObject go, Func<GameObject, TState, bool> match, TState state)
    {
        // An inactive object ends the search of its whole branch, as nothing below it can be
        // active in the hierarchy.
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        if (match(go, state))
        {
            return go;
        }

        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindInTree(go.Transform.GetChild(i).GameObject, match, state);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectIn<TState>(IReadOnlyList<GameObject> objects, List<GameObject> found, Func<GameObject, TState, bool> match, TState state)
    {
        VisitIn(objects, (go, s) =>
        {
            if (match(go, s))
            {
                found.Add(go);
            }
        }, state);
    }

    private static void VisitIn<TState>(IReadOnlyList<GameObject> objects, Action<GameObject, TState> visit, TState state)
    {
        // Indexed with Count read on each turn, because a foreach over the list would throw if a
        // callback added or removed a root.
        for (var i = 0; i < objects.Count; i++)
        {
            VisitTree(objects[i], visit, state);
        }
    }

    private static void VisitTree<TState>(GameObject go, Action<GameObject, TState> visit, TState state)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        // The object comes before its children, the same order FindInTree uses, so collected
        // results start with the object a find would return.
        visit(go, state);
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            VisitTree(go.Transform.GetChild(i).GameObject, visit, state);
        }
    }
}
