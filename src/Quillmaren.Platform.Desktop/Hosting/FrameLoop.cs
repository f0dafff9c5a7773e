using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Audio;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Hosting;

/// <summary>
/// The frames of one windowed run. Each frame is drawn between raylib's begin and end, with the
/// engine's tick (and so its render phase) in between; whether it was the last frame is decided
/// before it is shown, so the screenshot catches it.
/// </summary>
internal sealed class FrameLoop(Engine engine, DesktopOptions options, RaylibAudioOutput? speakers)
{
    private int _frames;
    private double _elapsed;

    public DesktopRunResult Run()
    {
        var screenshotWritten = false;
        var screenshotWanted = options.ScreenshotPath is not null;
        while (true)
        {
            // A close or an interrupt that came while the last frame was shown: one more frame
            // makes the screenshot. A limit was already seen at the end of the last frame.
            var asked = StopAsked();
            if (LimitReached() || (asked && (!screenshotWanted || screenshotWritten || _frames == 0)))
            {
                break;
            }

            Raylib.BeginDrawing();
            HandleWindow();
            var deltaTime = options.FixedDt ?? Raylib.GetFrameTime();
            engine.Tick(deltaTime);
            speakers?.Pump();
            _frames++;
            _elapsed += deltaTime;
            var last = asked || StopAsked() || LimitReached();
            if (last && screenshotWanted)
            {
                screenshotWritten = ScreenCapture.Save(options.ScreenshotPath!, engine.Logger);
            }

            Raylib.EndDrawing();
            if (_frames == 1)
            {
                options.FirstFrameShown?.Invoke();
            }

            if (last)
            {
                break;
            }
        }

        if (screenshotWanted && !screenshotWritten && _frames == 0)
        {
            engine.Logger.Write(LogLevel.Warning, "No frame was drawn, so no screenshot was written");
        }

        return new DesktopRunResult(true, _frames, screenshotWritten);
    }

    /// <summary>The window's close button asks the game to quit, the same as its own exit page.</summary>
    private bool StopAsked()
    {
        if (Raylib.WindowShouldClose() && !engine.App.QuitRequested)
        {
            engine.App.Quit();
        }

        return engine.App.QuitRequested || (options.Interrupted?.Invoke() ?? false);
    }

    private bool LimitReached() =>
        (options.MaxFrames is { } maxFrames && _frames >= maxFrames)
        || (options.MaxSeconds is { } maxSeconds && _elapsed >= maxSeconds - 1e-6);

    private void HandleWindow()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
