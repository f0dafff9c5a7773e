using System.Runtime.InteropServices;

namespace Quillmaren.Platform.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. raylib takes the process down when its window system
/// cannot start or make a window, so on Linux we knock on the X server ourselves first and ask it
/// for the OpenGL extension (GLX) the window needs. The probe's connection is kept until the window
/// has its own: a virtual X server resets when its last client leaves, and a window asked for
/// during that reset fails.
/// </summary>
internal static partial class DisplayProbe
{
    private static readonly string[] DirectRenderingExtensions = ["DRI3", "DRI2", "NV-GLX"];

    /// <summary>Null when a window can be opened, else why not; <paramref name="connection"/> is the probe's, to close once the window is open.</summary>
    public static string? WhyNoWindow(out IDisposable? connection)
    {
        connection = null;
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "there is no display to open a window on (DISPLAY is not set)";
        }

        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
            {
                return $"the display {display} cannot be reached";
            }

            if (XQueryExtension(handle, "GLX", out _, out _, out _) == 0)
            {
                _ = XCloseDisplay(handle);
                return $"the display {display} has no OpenGL support (GLX)";
            }

            connection = new Connection(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 client library is missing ({e.Message})";
        }
    }

    /// <summary>Whether the X server offers direct rendering (DRI2, DRI3 or NVIDIA's own GLX), which a GPU driver needs; true where it cannot be asked.</summary>
    public static bool RendersDirectly()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            var handle = string.IsNullOrEmpty(display) ? IntPtr.Zero : XOpenDisplay(display);
            if (handle == IntPtr.Zero)
            {
                return true;
            }

            var direct = DirectRenderingExtensions.Any(name => XQueryExtension(handle, name, out _, out _, out _) != 0);
            _ = XCloseDisplay(handle);
            return direct;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    private sealed class Connection(IntPtr handle) : IDisposable
    {
        private IntPtr _handle = handle;

        public void Dispose()
        {
            if (_handle != IntPtr.Zero)
            {
                _ = XCloseDisplay(_handle);
                _handle = IntPtr.Zero;
            }
        }
    }
}
