using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Quillmaren.App.Tests.Window;

/// <summary>The real mouse (and keyboard) on the X display, moved and pressed with xdotool over one process's window.</summary>
internal sealed class XdotoolMouse
{
    // Held across several frames, so the game sees the button down on one frame and up on a later one.
    private const string HoldSeconds = "0.3";

    private static readonly TimeSpan ToolBound = TimeSpan.FromSeconds(20);

    private readonly string _window;

    private XdotoolMouse(string window) => _window = window;

    /// <summary>Waits, within <paramref name="bound"/>, for the visible window of process <paramref name="pid"/>.</summary>
    public static XdotoolMouse ForWindowOf(int pid, TimeSpan bound)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < bound)
        {
            var (_, output) = Run("search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture));
            if (output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() is { } window)
            {
                return new XdotoolMouse(window);
            }

            Thread.Sleep(200);
        }

        throw new TimeoutException($"no window of process {pid} showed within {bound.TotalSeconds} s");
    }

    /// <summary>Raises and focuses the window, moves the pointer to <paramref name="at"/> (window pixels) and presses the left button.</summary>
    public void Click(Vector2 at)
    {
        var (code, output) = Run(
            "windowraise", _window, "windowfocus", _window,
            "mousemove", "--window", _window, Pixel(at.X), Pixel(at.Y),
            "mousedown", "1", "sleep", HoldSeconds, "mouseup", "1");
        Assert.True(code == 0, $"xdotool could not click at {at}: {output}");
    }

    /// <summary>Focuses the window and holds the key <paramref name="keysym"/> (an X name: Return, Up, Escape) over several frames.</summary>
    public void Key(string keysym)
    {
        var (code, output) = Run("windowraise", _window, "windowfocus", _window, "keydown", keysym, "sleep", HoldSeconds, "keyup", keysym);
        Assert.True(code == 0, $"xdotool could not press {keysym}: {output}");
    }

    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private static (int ExitCode, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ToolBound))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }

        return (process.ExitCode, output.Result + errors.Result);
    }
}
