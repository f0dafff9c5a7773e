/*
 * Gives a windowed test an engine over a uniquely named temp folder, and on disposal shuts the
 * engine down before deleting that folder. Registry and Sink have initialisers, so they exist when
 * the constructor hands them to the engine.
 */
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Desktop.Tests;

/// <summary>A throwaway engine with its own data folder and an in-memory log, for one windowed run.</summary>
internal sealed class WindowFixture : IDisposable
{
    public WindowFixture()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "quillmaren-window-tests", Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions { DataDir = DataDir, ProductName = "Quillmaren Window Test" }, Registry, Sink);
    }

    public string DataDir { get; }

    public SceneRegistry Registry { get; } = new();

    public MemoryLogSink Sink { get; } = new();

    public Engine Engine { get; }

    public string FileInDataDir(string name) => Path.Combine(DataDir, name);

    public void Dispose()
    {
        Engine.Dispose();
        // A folder that was never created is accepted; other delete errors still reach the test.
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
