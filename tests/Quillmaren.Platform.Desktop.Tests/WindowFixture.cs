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

    /// <summary>Copies a screenshot to QUILLMAREN_TEST_SHOTS when that is set, so a person can look at it.</summary>
    public static void Keep(string screenshot)
    {
        var folder = Environment.GetEnvironmentVariable("QUILLMAREN_TEST_SHOTS");
        if (!string.IsNullOrEmpty(folder) && File.Exists(screenshot))
        {
            Directory.CreateDirectory(folder);
            File.Copy(screenshot, Path.Combine(folder, Path.GetFileName(screenshot)), overwrite: true);
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
