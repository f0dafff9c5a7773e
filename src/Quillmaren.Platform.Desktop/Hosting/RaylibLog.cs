using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillmaren.Platform.Core;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Hosting;

/// <summary>
/// Hands raylib's messages to the engine's log, and stands guard while the window opens: when the
/// window system fails to start or to make the window, raylib goes on into setting up drawing
/// without one and takes the process down, so the run ends here instead with a clear line and
/// exit code 1. A fatal message ends the run the same way, as raylib's own logging would.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int FailedExitCode = 1;

    private static readonly string[] PlatformFailures =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "GLFW: Failed to determine Monitor to center Window",
        "GLFW: Failed to get primary monitor",
    ];

    private static Logger? s_logger;
    private static bool s_openingWindow;

    public static void Attach(Logger logger)
    {
        s_logger = logger;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Gives raylib its own console logging back.</summary>
    public static void Detach()
    {
        Raylib.SetTraceLogCallback(null);
        s_logger = null;
    }

    /// <summary>raylib's InitWindow, during which the window system's failures end the run (see above).</summary>
    public static void InitWindow(int width, int height, string title)
    {
        s_openingWindow = true;
        Raylib.InitWindow(width, height, title);
        s_openingWindow = false;
    }

    /// <summary>
    /// Whether raylib's message ends the run: a fatal message, or, while the window opens, word that
    /// the window system did not start, made no window or found no screen, or that its OpenGL layer
    /// (GLX) failed, which always fails the window.
    /// </summary>
    public static bool EndsTheRun(TraceLogLevel level, string format, string message, bool openingWindow) =>
        level == TraceLogLevel.Fatal
        || (openingWindow && (PlatformFailures.Contains(format) || message.Contains("Description: GLX: ", StringComparison.Ordinal)));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // Nothing may be thrown back into raylib.
        try
        {
            var logLevel = (TraceLogLevel)level;
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            s_logger?.Write(logLevel >= TraceLogLevel.Error ? LogLevel.Error : logLevel == TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info, message);
            if (EndsTheRun(logLevel, Marshal.PtrToStringUTF8((IntPtr)text) ?? "", message, s_openingWindow))
            {
                var reason = s_openingWindow
                    ? $"The window could not be opened ({message}); run with --headless to play without one"
                    : $"raylib cannot go on ({message})";
                s_logger?.Write(LogLevel.Error, reason);
                // The process ends here, before any log sink could flush; the console gets the reason too.
                Console.Error.WriteLine(reason);
                Environment.Exit(FailedExitCode);
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"A raylib message could not be logged: {e.Message}");
        }
    }
}
