/*
 * Points the app at X displays that fail in two different ways and checks the exit code and the
 * message on standard error. RunOn starts the same short demo track run each time, with only the
 * DISPLAY variable differing. One display lacks GLX from the start; the other accepts a single
 * connection and drops those after it.
 */
using Quillmaren.Testing.Display;

namespace Quillmaren.App.Tests.Window;

/// <summary>Displays that answer but cannot give the game a window: the run must end with exit code 1 and say why, never crash.</summary>
public sealed class BrokenDisplayTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-display-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [XvfbFact]
    public void A_display_without_opengl_is_refused_before_the_window_opens()
    {
        // Xvfb's "-extension" switches the named extension off, so this server takes clients but
        // offers no GLX.
        using var display = VirtualDisplay.Start("-extension", "GLX");

        var (code, output, errors) = RunOn(display.Number);

        Assert.True(code == 1, $"exit code {code}\n{output}\n{errors}");
        Assert.Contains($"the display :{display.Number} has no OpenGL support (GLX)", errors);
        Assert.Contains("No window could be opened here", errors);
    }

    [XvfbFact]
    public void A_display_gone_when_the_window_system_connects_ends_the_run_with_a_clear_line()
    {
        using var server = VirtualDisplay.Start();
        // Declared after the server it forwards to, so it is disposed first, while that server
        // still runs.
        using var display = OneConnectionDisplay.Start(server);

        var (code, output, errors) = RunOn(display.Number);

        Assert.True(code == 1, $"exit code {code}\n{output}\n{errors}");
        Assert.Contains("The window could not be opened", errors);
    }

    private (int ExitCode, string Output, string Errors) RunOn(int display) =>
        AppProcess.RunWith(
            new Dictionary<string, string> { ["DISPLAY"] = ":" + display },
            "--scene", "DemoTrack", "--frames", "5", "--data-dir", _dataDir, "--Audio:Enabled=false");
}
