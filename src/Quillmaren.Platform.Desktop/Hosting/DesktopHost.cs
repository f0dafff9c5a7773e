using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Audio;
using Quillmaren.Platform.Desktop.Input;
using Quillmaren.Platform.Desktop.Rendering;
using Quillmaren.Platform.Rendering;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Hosting;

/// <summary>
/// Plays a started engine in a desktop window: opens the window (titled with the product name,
/// resizable, 4× multisampled where a GPU draws it, see <see cref="SoftwareGl"/>), plugs in the renderer, the devices and
/// the speakers, runs frames until the window is closed, the game quits or a limit is reached,
/// and puts everything back. Escape is the game's back key, so it never closes the window; F11
/// toggles full screen.
/// </summary>
public static class DesktopHost
{
    public static DesktopRunResult Run(Engine engine, DesktopOptions options)
    {
        var logger = engine.Logger;
        if (DisplayProbe.WhyNoWindow(out var probe) is { } reason)
        {
            logger.Write(LogLevel.Error, $"No window: {reason}");
            return new DesktopRunResult(false, 0, false);
        }

        RaylibLog.Attach(logger);
        try
        {
            return OpenAndRun(engine, options, probe);
        }
        finally
        {
            probe?.Dispose();
            RaylibLog.Detach();
        }
    }

    private static DesktopRunResult OpenAndRun(Engine engine, DesktopOptions options, IDisposable? probe)
    {
        var logger = engine.Logger;
        var (width, height) = WindowSize(options, logger);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(SoftwareGl.WindowFlags(options.VSync));
        using (probe)
        {
            RaylibLog.InitWindow(width, height, engine.App.ProductName);
        }

        if (!Raylib.IsWindowReady())
        {
            logger.Write(LogLevel.Error, "The window could not be opened");
            return new DesktopRunResult(false, 0, false);
        }

        WindowIcon.Set(options.Icons);
        if (options.Placement is { } placement)
        {
            Place(placement, logger);
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        var renderer = WorldRenderer.Install(engine);
        var audioSystem = AudioSystem.Install(engine);
        var previousInput = engine.InputSource;
        var previousOutput = audioSystem.Output;
        var speakers = options.Audio ? RaylibAudioOutput.TryOpen(logger) : null;
        try
        {
            renderer.Open(options.Supersample);
            if (options.AdaptQuality)
            {
                PictureQuality.For(engine).Watch(options.VSync);
            }

            foreach (var overlay in options.Overlays)
            {
                renderer.AddOverlay(overlay);
            }

            engine.InputSource = new RaylibInputSource();
            if (speakers is not null)
            {
                audioSystem.Output = speakers;
            }

            var result = new FrameLoop(engine, options, speakers).Run();
            options.PlacementKept?.Invoke(CurrentPlacement());
            return result;
        }
        finally
        {
            engine.InputSource = previousInput;
            audioSystem.Output = previousOutput;
            speakers?.Dispose();
            renderer.Close();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Puts the window where the last run left it, on the primary screen when that place is on no screen now.</summary>
    private static void Place(WindowPlacement wanted, Logger logger)
    {
        var monitors = new List<(int, int, int, int)>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        var placement = wanted.OnScreen(monitors, out var moved);
        if (moved)
        {
            logger.Write(LogLevel.Info, $"The window's last place ({wanted.Text}) is on no screen now; it opens on the primary screen");
        }

        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        if (placement.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private static WindowPlacement CurrentPlacement()
    {
        var fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullScreen)
        {
            // Back to the window it was, so the next run knows its windowed place as well.
            Raylib.ToggleBorderlessWindowed();
        }

        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullScreen);
    }

    private static (int Width, int Height) WindowSize(DesktopOptions options, Logger logger)
    {
        if (options.Width is >= 320 and <= 16384 && options.Height is >= 240 and <= 16384)
        {
            return (options.Width, options.Height);
        }

        logger.Write(LogLevel.Warning, $"Window size {options.Width}x{options.Height} refused; opening {DesktopOptions.DefaultWidth}x{DesktopOptions.DefaultHeight}");
        return (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
    }
}
