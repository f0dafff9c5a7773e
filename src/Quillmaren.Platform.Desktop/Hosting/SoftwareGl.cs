using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Hosting;

/// <summary>
/// Whether OpenGL is going to run on the CPU (Mesa's llvmpipe): software GL was asked for, or the
/// X display cannot render directly (a virtual or remote display such as Xvfb or a VNC desktop).
/// There a multisampled window costs four samples for every pixel drawn into it, the resolve at
/// every swap and 30 MB, while the world is drawn off-screen and supersampled anyway; so such a
/// window is opened without it.
/// </summary>
public static class SoftwareGl
{
    /// <summary>raylib's window flags for this display: resizable, vsync when asked, 4× multisampled unless GL runs on the CPU.</summary>
    public static ConfigFlags WindowFlags(bool vsync) =>
        ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0) | (Expected() ? 0 : ConfigFlags.Msaa4xHint);

    public static bool Expected() =>
        Expected(Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE"), Environment.GetEnvironmentVariable("GALLIUM_DRIVER"), () => !OperatingSystem.IsLinux() || DisplayProbe.RendersDirectly());

    /// <summary>From Mesa's two switches for software GL, then (only when neither says so) whether the display renders directly.</summary>
    internal static bool Expected(string? alwaysSoftware, string? galliumDriver, Func<bool> rendersDirectly) =>
        (!string.IsNullOrEmpty(alwaysSoftware) && alwaysSoftware is not ("0" or "false"))
        || galliumDriver is "llvmpipe" or "softpipe"
        || !rendersDirectly();
}
