using Quillmaren.Game;
using Quillmaren.Game.Autopilot;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Net;
using Quillmaren.Platform.Storage;
using Quillmaren.Platform.UI;
using Quillmaren.Samples;

namespace Quillmaren.Testing;

/// <summary>
/// Boots the real game headless for a test: a fresh data folder, the sandbox facilities under the
/// test's control and a fixed frame time. Tests step frames, call handlers on components found
/// here, and look at the log, the stored preferences and the open scene. The game's class-wide
/// values are reset at start, so harnesses run one after another, never side by side.
/// </summary>
public sealed class GameHarness : IDisposable
{
    // Far beyond what a fetch from the sandbox service takes, even on a busy machine.
    private static readonly TimeSpan StartupFetchBound = TimeSpan.FromSeconds(30);

    private readonly MemoryLogSink _log = new();
    private readonly string? _ownedDataDir;
    private readonly float _frameSeconds;

    private GameHarness(HarnessOptions options)
    {
        _frameSeconds = options.FrameSeconds is > 0f and var seconds ? seconds : 1f / 60f;
        var dataDir = options.DataDir;
        if (dataDir is null)
        {
            dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-test-" + Guid.NewGuid().ToString("N"));
            _ownedDataDir = dataDir;
        }

        var urls = new RecordingUrlOpener();
        Sandbox = new SandboxControls(urls);
        GameStatics.Reset();
        GameStatics.Preset(options.Level, options.Truck);
        var engineOptions = new EngineOptions
        {
            DataDir = dataDir,
            UrlOpener = urls,
            Settings = new Settings(options.Settings),
            Platform = options.Platform ?? RuntimePlatform.Android,
            Web = WebSettingsFor(options),
            Pictures = AppIcon.Resources,
            SystemLanguage = options.SystemLanguage ?? "en-US",
            Build = options.Build ?? "",
        };
        Engine = new Engine(engineOptions, SampleScenes.AddTo(GameScenes.CreateRegistry()), _log) { DrawsWorld = options.DrawsWorld };
        Sandbox.Attach(Engine, options.RemoteConfigFromSettings);
        Engine.Start(options.Scene);
        SettleStartupFetch();
        if (options.Autopilot)
        {
            Autopilot.Engage();
        }
    }

    public Engine Engine { get; }

    /// <summary>The stored preferences of the game under test.</summary>
    public PrefsStore Prefs => Engine.Prefs;

    public SandboxControls Sandbox { get; }

    public string ActiveScene => Engine.Scenes.Active.Name;

    /// <summary>Every log line so far, in order.</summary>
    public IReadOnlyList<string> Log => _log.Snapshot();

    public static GameHarness Start(HarnessOptions? options = null) => new(options ?? new HarnessOptions());

    public void Step(int frames = 1)
    {
        Engine.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(_frameSeconds);
        }
    }

    /// <summary>Steps as many whole frames as it takes for this much frame time to pass.</summary>
    public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / _frameSeconds - 1e-4));

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds and returns the game time that took. The wait
    /// is bounded by frame time, which a paused game does not stop, so a game that never gets there
    /// fails after <paramref name="withinSeconds"/> seconds of it instead of hanging the test.
    /// </summary>
    public double StepUntil(Func<bool> done, float withinSeconds, string what)
    {
        var clock = Engine.Clock;
        var gameStart = clock.GameTime;
        var frameStart = clock.RealTime;
        while (!done())
        {
            if (clock.RealTime - frameStart >= withinSeconds)
            {
                throw new TimeoutException($"{what} did not happen within {withinSeconds} s of frame time\n{Describe()}");
            }

            Step();
        }

        return clock.GameTime - gameStart;
    }

    /// <summary>How many log lines so far read exactly <paramref name="line"/>.</summary>
    public int Count(string line) => Log.Count(l => l == line);

    /// <summary>The button <paramref name="name"/> somewhere under the active object <paramref name="page"/>, shown or hidden.</summary>
    public UiButton Button(string page, string name)
    {
        var root = FindObject(page) ?? throw new InvalidOperationException($"the page {page} is not showing");
        return HarnessScene.Descendant(root.Transform, name)?.GetComponent<UiButton>()
            ?? throw new InvalidOperationException($"the page {page} has no button {name}");
    }

    /// <summary>The object <paramref name="name"/> somewhere under the active object <paramref name="page"/>, shown or hidden.</summary>
    public GameObject Part(string page, string name)
    {
        var root = FindObject(page) ?? throw new InvalidOperationException($"the page {page} is not showing");
        return HarnessScene.Descendant(root.Transform, name) ?? throw new InvalidOperationException($"the page {page} has no object {name}");
    }

    /// <summary>Presses the level intro's OK the way the player does, through its button, and steps a frame.</summary>
    public void PressIntro()
    {
        Button("Intro_Page", "Ok_Btn").Click();
        Step();
    }

    /// <summary>Where the game stands, for a failure message: the scene, the open level's state and the log's tail.</summary>
    public string Describe() => HarnessScene.Describe(this);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of the loaded scenes.</summary>
    public T? Find<T>()
        where T : class
    {
        Engine.MakeCurrent();
        return Engine.Scenes.FindActive(static (go, _) => go.GetComponent<T>() is not null, 0)?.GetComponent<T>();
    }

    /// <summary>An active object by name.</summary>
    public GameObject? FindObject(string name)
    {
        Engine.MakeCurrent();
        return GameObject.Find(name);
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (_ownedDataDir is not null)
        {
            try
            {
                Directory.Delete(_ownedDataDir, recursive: true);
            }
            catch (IOException)
            {
                // A log file still held by the OS; the temp folder is cleaned up by the system.
            }
        }
    }

    private static WebSettings WebSettingsFor(HarnessOptions options) =>
        options.WebTimeout is { } timeout ? new WebSettings { Timeout = timeout } : new WebSettings();

    // The fetch made at start ends on a worker thread; waiting for it here keeps its log lines out
    // of whatever the test does next.
    private void SettleStartupFetch()
    {
        if (FirebaseManager.instance is { } manager && !manager.StartupFetch.Wait(StartupFetchBound))
        {
            Dispose();
            throw new TimeoutException($"The start-up remote-config fetch did not end within {StartupFetchBound.TotalSeconds:0} s");
        }
    }
}
