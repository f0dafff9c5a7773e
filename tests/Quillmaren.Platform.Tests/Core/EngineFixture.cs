using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Tests.Core;

/// <summary>
/// A throwaway engine: its own data folder, scene registry, in-memory log and a shared list that
/// test behaviours write their callbacks into. Disposing it removes the folder.
/// </summary>
internal sealed class EngineFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string TestScene = "Test";

    private readonly IUrlOpener? _urlOpener;
    private Engine? _engine;

    public EngineFixture(IUrlOpener? urlOpener = null)
    {
        _urlOpener = urlOpener;
        DataDir = Path.Combine(Path.GetTempPath(), "quillmaren-core-tests", Guid.NewGuid().ToString("N"));
    }

    public string DataDir { get; }

    public SceneRegistry Registry { get; } = new();

    public MemoryLogSink Sink { get; } = new();

    public CallLog Calls { get; } = new();

    /// <summary>Made on first use, so scenes can be registered before it exists.</summary>
    public Engine Engine => _engine ??= new Engine(new EngineOptions { DataDir = DataDir, UrlOpener = _urlOpener }, Registry, Sink);

    public IReadOnlyList<string> LogLines => Sink.Snapshot();

    /// <summary>Registers <paramref name="build"/> as the only scene and opens it.</summary>
    public Engine StartWith(Action<Scene> build)
    {
        Registry.Register(TestScene, build);
        Engine.Start(TestScene);
        return Engine;
    }

    public void Tick(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(seconds);
        }
    }

    /// <summary>Ticks until <paramref name="done"/> holds; returns the frame number it held on.</summary>
    public int TickUntil(Func<bool> done, int maxFrames = 10_000, float seconds = Frame)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Engine.Tick(seconds);
            if (done())
            {
                return Engine.Clock.FrameCount;
            }
        }

        throw new InvalidOperationException($"Condition still false after {maxFrames} frames");
    }

    public int LogCount(string fragment) => LogLines.Count(line => line.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Adds a <see cref="Probe"/> that records into <see cref="Calls"/> under <paramref name="label"/>.</summary>
    public Probe AddProbe(GameObject gameObject, string label, bool perFrame = false) =>
        gameObject.AddComponent(new Probe { Label = label, Calls = Calls, PerFrame = perFrame });

    public void Dispose()
    {
        _engine?.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
