using Quillmaren.Testing.Display;

namespace Quillmaren.App.Tests.Window;

/// <summary>
/// One windowed run of the demo track for two seconds (120 frames), made when a test first asks
/// for it, so the window tests of a class share it and a run without a display opens nothing.
/// </summary>
public sealed class DemoTrackShot : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quillmaren-window-" + Guid.NewGuid().ToString("N"));
    private readonly Lazy<(int ExitCode, string Log)> _run;

    public DemoTrackShot() => _run = new Lazy<(int, string)>(Run);

    public string ScreenshotPath => Path.Combine(_dir, "DemoTrack.png");

    public int ExitCode => _run.Value.ExitCode;

    /// <summary>What the app wrote to its standard output and error.</summary>
    public string Log => _run.Value.Log;

    /// <summary>The last frame; the run's log is in the message when there is none.</summary>
    public Screenshot Picture()
    {
        Assert.True(ExitCode == 0 && File.Exists(ScreenshotPath), $"exit code {ExitCode}, screenshot {(File.Exists(ScreenshotPath) ? "written" : "missing")}\n{Log}");
        return new Screenshot(ScreenshotPath);
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private (int, string) Run()
    {
        var (code, output, errors) = AppProcess.Run(
            "--scene", "DemoTrack", "--frames", "120", "--screenshot", ScreenshotPath, "--data-dir", _dir, "--Audio:Enabled=false");
        TestPictures.Keep(ScreenshotPath);
        return (code, output + errors);
    }
}
