using Quillmaren.Platform.Input;
using Quillmaren.Platform.Net;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.Storage;
using Quillmaren.Platform.Tweening;
using Quillmaren.Platform.UI;

namespace Quillmaren.Platform.Core;

/// <summary>
/// One running game: clock, scenes, callbacks, delayed calls, routines, stored preferences, web
/// requests and the frame systems that the host plugs in. The static facades (<see cref="Time"/>,
/// <see cref="SceneManager"/>, <see cref="Log"/>, <see cref="Application"/>, <see cref="Prefs"/>)
/// forward to <see cref="Current"/>, the engine made or ticked last in this flow of execution, so
/// tests side by side each own one.
/// </summary>
public sealed class Engine : IDisposable
{
    // Flows with the execution context: tasks, timers and continuations started from a flow see
    // its engine, and another flow (a test running beside it) keeps its own. The facades read it
    // hundreds of times a frame, so each thread keeps a copy that the runtime updates whenever the
    // value changes on that thread, and a read costs no lookup.
    private static readonly AsyncLocal<Engine?> CurrentOfFlow = new(static change => s_currentOnThisThread = change.CurrentValue);

    [ThreadStatic]
    private static Engine? s_currentOnThisThread;

    private readonly List<IFrameSystem> _systems = [];
    private bool _disposed;

    public Engine(EngineOptions options, SceneRegistry registry, params ILogSink[] sinks)
    {
        Options = options;
        foreach (var sink in sinks)
        {
            Logger.AddSink(sink);
        }

        MakeDataDir(options.DataDir);
        MakeCurrent();
        Clock = new GameClock(Logger);
        MainThread = new MainThreadDispatcher(Logger);
        App = new AppServices(options, Logger);
        Lifecycle = new Lifecycle(this);
        DelayedCalls = new DelayedCalls(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneDirector(this, registry);
        Prefs = PrefsStore.Open(Path.Combine(options.DataDir, PrefsStore.FileName), Logger);
        Web = new WebClient(options.Web, Logger);
        UiSystem.Install(this);
        PhysicsWorld.Install(this);
        TweenRunner.Install(this);
    }

    /// <summary>The engine that the static facades use: the one made, started or ticked last in this flow.</summary>
    public static Engine Current => s_currentOnThisThread ?? throw new InvalidOperationException("No engine is running");

    public EngineOptions Options { get; }

    public Logger Logger { get; } = new();

    public GameClock Clock { get; }

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    /// <summary>The devices polled at the start of each frame; none headless, where tests write <see cref="Input"/>.</summary>
    public IInputSource? InputSource { get; set; }

    public MainThreadDispatcher MainThread { get; }

    public AppServices App { get; }

    public SceneDirector Scenes { get; }

    public PrefsStore Prefs { get; }

    public WebClient Web { get; }

    internal Lifecycle Lifecycle { get; }

    internal DelayedCalls DelayedCalls { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>Behaviours that have woken, in the order of their Awake.</summary>
    public IReadOnlyList<Behaviour> LiveBehaviours => Lifecycle.Live;

    public void MakeCurrent() => CurrentOfFlow.Value = this;

    /// <summary>The frame systems in the order they run.</summary>
    public IReadOnlyList<IFrameSystem> Systems => _systems;

    /// <summary>
    /// Whether the world is drawn each frame: a system holds <see cref="FrameSlots.World"/> (the
    /// window's renderer), or a test says so. Headless frames skip what only a picture needs.
    /// </summary>
    public bool DrawsWorld { get; set; }

    /// <summary>Plugs in a frame system at its <see cref="IFrameSystem.Slot"/>; a slot holds one system, so no two can run in whichever order they came.</summary>
    public void AddSystem(IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var at = 0;
        while (at < _systems.Count && _systems[at].Slot <= system.Slot)
        {
            if (_systems[at].Slot == system.Slot)
            {
                throw new ArgumentException($"{system.GetType().Name} wants slot {system.Slot}, which {_systems[at].GetType().Name} holds", nameof(system));
            }

            at++;
        }

        _systems.Insert(at, system);
        DrawsWorld |= system.Slot == FrameSlots.World;
    }

    public T? GetSystem<T>()
        where T : class
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Opens the first scene: the one named, else build index 0.</summary>
    public void Start(string? firstScene = null)
    {
        MakeCurrent();
        MainThread.ClaimCurrentThread();
        Scenes.OpenNow(firstScene ?? Scenes.Registry.NameOf(0));
    }

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Tick(float realSeconds)
    {
        MakeCurrent();
        Clock.Advance(realSeconds);
        MainThread.RunPending();
        PollInput();
        RunSystems(FramePhase.Input);
        Lifecycle.RunStarts();
        DelayedCalls.RunDue();
        Routines.ResumeDue();
        Lifecycle.RunUpdates();
        RunSystems(FramePhase.Physics);
        Lifecycle.RunLateUpdates();
        RunSystems(FramePhase.Tweens);
        Lifecycle.RunQueuedDestroys();
        Scenes.RunPendingLoad();
        RunSystems(FramePhase.Render);

        // Edges ("pressed this frame") are measured against the state at the end of this frame.
        Input.NextFrame();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var system in _systems)
        {
            (system as IDisposable)?.Dispose();
        }

        Web.Dispose();
        Prefs.Dispose();
    }

    /// <summary>
    /// Makes the data folder if it is missing. One that cannot be made (a file in the way, no permission)
    /// is no reason to stop: each store that lives there says so and keeps to memory for the run.
    /// </summary>
    private void MakeDataDir(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Logger.Write(LogLevel.Error, $"Data folder {dataDir} cannot be made ({e.Message}); nothing this run changes is kept after it");
        }
    }

    private void PollInput()
    {
        try
        {
            InputSource?.Poll(Input, Screen);
        }
        catch (Exception e)
        {
            Input.ReleaseAll();
            Logger.Write(LogLevel.Error, $"Reading the input devices failed this frame: {e.Message}");
        }
    }

    private void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            if (system.Slot.Phase != phase)
            {
                continue;
            }

            try
            {
                system.RunFrame(this);
            }
            catch (Exception e)
            {
                Logger.Write(LogLevel.Error, $"{system.GetType().Name} failed this frame: {e}");
            }
        }
    }
}
