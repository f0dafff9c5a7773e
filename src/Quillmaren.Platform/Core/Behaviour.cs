using System.Diagnostics.CodeAnalysis;
using System.Collections;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Platform.Core;

/// <summary>
/// A component with engine callbacks. The engine calls, per component: <see cref="Awake"/> once
/// when its object is first active in a loaded scene, <see cref="OnEnable"/> each time it becomes
/// active and enabled, <see cref="Start"/> once before its first <see cref="Update"/>, then
/// <see cref="Update"/> and <see cref="LateUpdate"/> every frame, <see cref="OnDisable"/> when it
/// stops being active and enabled, and <see cref="OnDestroy"/> when it goes away.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken { get; set; }

    internal bool EnableCalled { get; set; }

    internal bool Started { get; set; }

    internal bool StartPending { get; set; }

    internal bool Destroyed { get; set; }

    /// <summary>Bound delegates of methods this component has delayed, so a repeating call costs nothing.</summary>
    internal Dictionary<string, Action>? DelayedCallCache { get; set; }

    /// <summary>A disabled behaviour gets no callbacks while its object stays active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            GameObject?.Engine.Lifecycle.Refresh(this);
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled => EnableCalled;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>An overlap with <paramref name="other"/> began and one of the two is a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Runs this component's own method <paramref name="methodName"/> once, after that much game time.</summary>
    public void Invoke(string methodName, float seconds) => GameObject.Engine.DelayedCalls.Schedule(this, methodName, seconds);

    /// <summary>Starts a waiting routine; its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Engine.Routines.Start(this, routine);

    /// <summary>Starts the routine returned by this component's own method <paramref name="methodName"/>.</summary>
    public Coroutine StartCoroutine(string methodName) => GameObject.Engine.Routines.Start(this, methodName);

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A component stops its routines, as it starts them")]
    public void StopCoroutine(Coroutine routine) => routine.Stop();

    public void StopAllCoroutines() => GameObject.Engine.Routines.StopAll(this);

    internal override Component CloneShallow()
    {
        var copy = (Behaviour)base.CloneShallow();
        copy.Awoken = false;
        copy.EnableCalled = false;
        copy.Started = false;
        copy.StartPending = false;
        copy.Destroyed = false;
        copy.DelayedCallCache = null;
        return copy;
    }
}
