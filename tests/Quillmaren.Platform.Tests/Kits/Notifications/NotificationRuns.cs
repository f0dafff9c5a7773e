using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Notifications;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.Tests.Kits.Notifications;

/// <summary>
/// Runs of a game on one data folder and one manual wall clock: each <see cref="Start"/> closes the run
/// before (as quitting would) and opens an engine with its notification kit on that folder.
/// </summary>
internal sealed class NotificationRuns : IDisposable
{
    public const float Frame = 1f / 60f;

    private Engine? _engine;

    public NotificationRuns(string? dataDir = null) => DataDir = dataDir ?? Folder.Dir;

    public KitFolder Folder { get; } = new();

    public string DataDir { get; }

    public ManualTime Time => Folder.Time;

    public MemoryLogSink Log { get; private set; } = new();

    public NotificationKit Kit { get; private set; } = null!;

    /// <summary>The app's named pictures for the next <see cref="Start"/>.</summary>
    public IReadOnlyDictionary<string, Texture2D> Pictures { get; set; } = new Dictionary<string, Texture2D>();

    public NotificationKit Start()
    {
        _engine?.Dispose();
        Log = new MemoryLogSink();
        var registry = new SceneRegistry();
        registry.Register("Test", static scene => { _ = new GameObject("Stage"); });
        _engine = new Engine(new EngineOptions { DataDir = DataDir, Pictures = Pictures }, registry, Log);
        _engine.Start("Test");
        Kit = NotificationKit.Install(_engine, Time);
        return Kit;
    }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _engine!.Tick(Frame);
        }
    }

    public void TickSeconds(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame));

    public GameObject? FindActive(string name) => _engine!.Scenes.FindActive(static (go, n) => go.Name == n, name);

    public static List<T> Under<T>(GameObject root)
        where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>The notifications shown so far in this run, by the kit's log lines.</summary>
    public int Shown(int id) => Log.Snapshot().Count(l => l.Contains($"Notification {id} shown", StringComparison.Ordinal));

    public void Dispose()
    {
        _engine?.Dispose();
        Folder.Dispose();
    }
}
