/*
 * Checks that the icons given to DesktopHost reach the X11 window property that desktops read. The
 * run's Interrupted callback asks xdotool for this process's window and xprop for its icon, while
 * the window is still open. The numbers it catches are then taken apart after the run, so both
 * tools must be installed where the test runs.
 */
using System.Diagnostics;
using System.Globalization;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Rendering;
using Quillmaren.Testing.Display;
using Xunit;

namespace Quillmaren.Platform.Desktop.Tests;

public sealed class WindowIconTests : IDisposable
{
    private readonly WindowFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [DisplayFact]
    public void The_window_carries_its_icon_at_every_size_given_for_the_desktop_to_show()
    {
        _fixture.Registry.Register("Empty", _ => { });
        _fixture.Engine.Start("Empty");
        string? icon = null;

        // MaxFrames bounds the wait: if the property never appears, icon stays null and the check
        // after the run fails instead of hanging.
        var result = DesktopHost.Run(_fixture.Engine, new DesktopOptions
        {
            Width = 640,
            Height = 360,
            Audio = false,
            MaxFrames = 300,
            Icons = [Filled(16, 255, 0, 0), Filled(32, 0, 0, 255)],

            // Read while the window is open, from the property the desktop reads.
            Interrupted = () => (icon = IconProperty()) is not null,
        });

        Assert.True(result.WindowOpened);
        Assert.NotNull(icon);
        // The property is one flat list in which each icon gives its width, its height and then
        // one number per pixel.
        var words = icon.Split(',', StringSplitOptions.TrimEntries).Select(w => uint.Parse(w, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal((16u, 16u), (words[0], words[1]));
        // Pixels go in as red, green, blue, alpha bytes but come out as one number with alpha on
        // top, so opaque red reads FFFF0000.
        Assert.Equal(0xFFFF0000u, words[2]);
        // The first icon takes 2 + 256 numbers, so the second starts at index 258.
        var second = 2 + (16 * 16);
        Assert.Equal((32u, 32u), (words[second], words[second + 1]));
        Assert.Equal(0xFF0000FFu, words[second + 2]);
        // 258 + 2 + 1024 = 1284 numbers in all, so nothing follows the second icon.
        Assert.Equal(second + 2 + (32 * 32), words.Length);
    }

    private static Texture2D Filled(int size, byte r, byte g, byte b)
    {
        var pixels = new byte[size * size * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
        }

        return new Texture2D(size, size, pixels);
    }

    /// <summary>This process's window's _NET_WM_ICON as comma-separated numbers, or null while it has none.</summary>
    private static string? IconProperty()
    {
        // No output means that no window has been found yet; null then lets a later call try
        // again.
        var window = Tool("xdotool", "search", "--pid", Environment.ProcessId.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        if (window is null)
        {
            return null;
        }

        // The format makes xprop print the values as plain 32-bit numbers after an equals sign.
        // Without that sign there is no icon to read.
        var line = Tool("xprop", "-id", window, "-notype", "-f", "_NET_WM_ICON", "32c", "=$0+\\n", "_NET_WM_ICON").Trim();
        var equals = line.IndexOf('=', StringComparison.Ordinal);
        return equals < 0 ? null : line[(equals + 1)..];
    }

    private static string Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Output is read to its end before the wait, because a tool blocked on a full pipe would
        // not exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
