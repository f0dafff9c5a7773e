namespace Quillmaren.Platform.Core;

/// <summary>
/// Calls the behaviour callbacks in a fixed order. Awake and OnEnable come as soon as an object is
/// active in a loaded scene; Start waits for the start pass of the next frame, so within a scene
/// load every Awake and OnEnable runs before any Start. Every callback is guarded: an exception is
/// logged with its component and the frame goes on.
/// </summary>
internal sealed class Lifecycle(Engine engine)
{
    private readonly List<Behaviour> _live = [];
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _frame = [];
    private readonly List<GameObject> _destroyQueue = [];
    private int _suspended;
    private bool _liveHasDead;

    /// <summary>Holds back callbacks while a tree is being assembled (object copies).</summary>
    public void Suspend() => _suspended++;

    public void Resume() => _suspended--;

    /// <summary>Re-derives the active state of an object's tree and raises the callbacks that follow.</summary>
    public void RefreshTree(GameObject root)
    {
        UpdateActiveFlags(root);
        if (_suspended == 0)
        {
            RaiseCallbacks(root);
        }
    }

    /// <summary>Brings one behaviour's callbacks in line with its object and its enabled flag.</summary>
    public void Refresh(Behaviour behaviour)
    {
        if (_suspended > 0 || behaviour.Destroyed)
        {
            return;
        }

        if (IsLive(behaviour.GameObject) && !behaviour.Awoken)
        {
            behaviour.Awoken = true;
            _live.Add(behaviour);
            if (FrameCallbacks.HasUpdate(behaviour))
            {
                _updaters.Add(behaviour);
            }

            if (FrameCallbacks.HasLateUpdate(behaviour))
            {
                _lateUpdaters.Add(behaviour);
            }

            Guard(behaviour, static b => b.Awake());
        }

        // Awake may have hidden the object or disabled the component, so ask again.
        var shouldRun = IsLive(behaviour.GameObject) && behaviour.Enabled && !behaviour.Destroyed;
        if (shouldRun && !behaviour.EnableCalled)
        {
            behaviour.EnableCalled = true;
            if (!behaviour.Started && !behaviour.StartPending)
            {
                behaviour.StartPending = true;
                _pendingStart.Add(behaviour);
            }

            Guard(behaviour, static b => b.OnEnable());
        }
        else if (!shouldRun && behaviour.EnableCalled)
        {
            behaviour.EnableCalled = false;
            Guard(behaviour, static b => b.OnDisable());
        }
    }

    public void RunStarts()
    {
        _frame.Clear();
        _frame.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var behaviour in _frame)
        {
            behaviour.StartPending = false;
            if (behaviour.EnableCalled && !behaviour.Started)
            {
                behaviour.Started = true;
                Guard(behaviour, static b => b.Start());
            }
        }
    }

    public void RunUpdates() => RunEach(_updaters, static b => b.Update());

    public void RunLateUpdates() => RunEach(_lateUpdaters, static b => b.LateUpdate());

    public void QueueDestroy(GameObject gameObject)
    {
        if (!gameObject.DestroyQueued)
        {
            gameObject.DestroyQueued = true;
            _destroyQueue.Add(gameObject);
        }
    }

    public void RunQueuedDestroys()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
        if (_liveHasDead)
        {
            _live.RemoveAll(static b => b.Destroyed);
            _updaters.RemoveAll(static b => b.Destroyed);
            _lateUpdaters.RemoveAll(static b => b.Destroyed);
            _liveHasDead = false;
        }
    }

    /// <summary>Takes an object's tree out of the world at once: OnDisable, then OnDestroy, then detach.</summary>
    public void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(gameObject);
        RefreshTree(gameObject);
        RaiseDestroy(gameObject);
        if (gameObject.Transform.Parent is null)
        {
            gameObject.RootScene.RemoveRoot(gameObject);
        }
        else
        {
            gameObject.Transform.DetachFromParent();
        }
    }

    /// <summary>Behaviours in the order of their Awake; for systems that visit components each frame.</summary>
    public IReadOnlyList<Behaviour> Live => _live;

    private static bool IsLive(GameObject gameObject) =>
        gameObject.ActiveInHierarchy && gameObject.Scene.IsLoaded;

    private void UpdateActiveFlags(GameObject gameObject)
    {
        var parent = gameObject.Transform.Parent;
        var active = gameObject.ActiveSelf && !gameObject.IsDestroyed && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (gameObject.ActiveInHierarchy && !active)
        {
            engine.Routines.StopAllOn(gameObject);
        }

        gameObject.ActiveInHierarchy = active;
        var children = gameObject.Transform;
        for (var i = 0; i < children.ChildCount; i++)
        {
            UpdateActiveFlags(children.GetChild(i).GameObject);
        }
    }

    private void RaiseCallbacks(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                Refresh(behaviour);
            }
        }

        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            RaiseCallbacks(transform.GetChild(i).GameObject);
        }
    }

    private static void MarkDestroyed(GameObject gameObject)
    {
        gameObject.IsDestroyed = true;
        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            MarkDestroyed(gameObject.Transform.GetChild(i).GameObject);
        }
    }

    private void RaiseDestroy(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Destroyed: false } behaviour)
            {
                behaviour.Destroyed = true;
                _liveHasDead = true;
                if (behaviour.Awoken)
                {
                    Guard(behaviour, static b => b.OnDestroy());
                }
            }
        }

        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            RaiseDestroy(gameObject.Transform.GetChild(i).GameObject);
        }
    }

    private void RunEach(List<Behaviour> behaviours, Action<Behaviour> callback)
    {
        // A snapshot, because callbacks add and remove objects while we walk.
        _frame.Clear();
        _frame.AddRange(behaviours);
        foreach (var behaviour in _frame)
        {
            if (behaviour.EnableCalled && behaviour.Started)
            {
                Guard(behaviour, callback);
            }
        }
    }

    private void Guard(Behaviour behaviour, Action<Behaviour> callback)
    {
        try
        {
            callback(behaviour);
        }
        catch (Exception e)
        {
            engine.Logger.Write(LogLevel.Error, $"{behaviour.GetType().Name} on {behaviour.GameObject.Name} failed: {e}");
        }
    }
}
