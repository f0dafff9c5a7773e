using System.Diagnostics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.Screen;
using Xunit;

namespace Quillmaren.Platform.Tests.Kits.Ads;

/// <summary>
/// A started engine with an empty scene and its ad sandbox on a manual clock, every unit filling
/// at once unless a test says otherwise, and a record of the kit events a test listens to, with their threads.
/// </summary>
internal sealed class AdKitFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-ads-" + Guid.NewGuid().ToString("N"));
    private readonly Lock _gate = new();
    private readonly List<(string Name, int Thread, bool Pool)> _events = [];

    public AdKitFixture(IEnumerable<KeyValuePair<string, string?>>? settings = null)
    {
        var registry = new SceneRegistry();
        registry.Register("Test", scene => { _ = new GameObject("Stage"); });
        Engine = new Engine(new EngineOptions { DataDir = _dataDir, Settings = new Settings(settings) }, registry, Log);
        Engine.Start("Test");
        MainThreadId = Environment.CurrentManagedThreadId;
        Sandbox = AdSandbox.For(Engine);
        Sandbox.Time = Time;
        if (settings is null)
        {
            foreach (var network in Enum.GetValues<AdNetwork>())
            {
                foreach (var format in Enum.GetValues<AdFormat>())
                {
                    Set(network, format, unit => unit with { Latency = TimeSpan.Zero });
                }
            }
        }
    }

    public Engine Engine { get; }

    /// <summary>The clock of the kits' latencies: it moves only when a test advances it.</summary>
    public ManualTime Time { get; } = new();

    public AdSandbox Sandbox { get; }

    public AdStage Stage => Sandbox.Stage;

    public MemoryLogSink Log { get; } = new();

    public int MainThreadId { get; }

    /// <summary>The names of the recorded events, in the order they were raised.</summary>
    public IReadOnlyList<string> Events
    {
        get
        {
            lock (_gate)
            {
                return _events.Select(e => e.Name).ToArray();
            }
        }
    }

    public bool AllEventsOnPoolThreads
    {
        get
        {
            lock (_gate)
            {
                return _events.All(e => e.Pool && e.Thread != MainThreadId);
            }
        }
    }

    public void Set(AdNetwork network, AdFormat format, Func<AdUnitSettings, AdUnitSettings> change) => Sandbox.Configure(network, format, change);

    /// <summary>A listener that records <paramref name="name"/> and the thread it came on.</summary>
    public EventHandler Record(string name) => (_, _) => Add(name);

    public EventHandler<T> Record<T>(Func<T, string> name) => (_, args) => Add(name(args));

    public void Add(string name)
    {
        lock (_gate)
        {
            _events.Add((name, Environment.CurrentManagedThreadId, Thread.CurrentThread.IsThreadPoolThread));
        }
    }

    /// <summary>Waits, bounded, until every scheduled kit event has been raised, moving the clock on to each latency.</summary>
    public void Settle(int timeoutMs = 5000)
    {
        var clock = Stopwatch.StartNew();
        while (Sandbox.EventsInFlight > 0)
        {
            Assert.True(clock.ElapsedMilliseconds < timeoutMs, $"{Sandbox.EventsInFlight} kit events still on their way");
            if (Time.PendingTimers > 0)
            {
                Time.AdvanceToNextTimer();
            }
            else
            {
                Thread.Sleep(1);
            }
        }
    }

    public void Tick(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(seconds);
        }
    }

    /// <summary>Ticks frames of real time until that many seconds have passed on the advert's clock.</summary>
    public void TickSeconds(float seconds) => Tick((int)MathF.Ceiling((seconds / Frame) - 1e-3f));

    public void Dispose()
    {
        Engine.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
            // The store's file may still be held a moment; the system cleans the temp folder.
        }
    }
}
