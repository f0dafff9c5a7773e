/*
 * Pins down which raylib log messages end a run, through RaylibLog.EndsTheRun. The answer depends
 * on the level, on the message before and after its values are filled in, and on whether the
 * window is still opening. The first two tests set apart warnings that mean no window from those a
 * run can survive, and the last covers fatal messages.
 */
using Quillmaren.Platform.Desktop.Hosting;
using Raylib_cs;
using Xunit;

namespace Quillmaren.Platform.Desktop.Tests;

public sealed class RaylibLogTests
{
    /// <summary>
    /// The unfilled format of a GLFW error. It is the same for failures that end the run and for
    /// one that does not, so the filled-in message has to decide.
    /// </summary>
    private const string GlfwError = "GLFW: Error: %i Description: %s";

    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize GLFW")]
    [InlineData("GLFW: Failed to initialize Window", "GLFW: Failed to initialize Window")]
    [InlineData("GLFW: Failed to determine Monitor to center Window", "GLFW: Failed to determine Monitor to center Window")]
    [InlineData(GlfwError, "GLFW: Error: 65542 Description: GLX: GLX extension not found")]
    [InlineData(GlfwError, "GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig")]
    public void A_window_system_failure_while_the_window_opens_ends_the_run_and_only_then(string format, string message)
    {
        Assert.True(RaylibLog.EndsTheRun(TraceLogLevel.Warning, format, message, openingWindow: true));
        Assert.False(RaylibLog.EndsTheRun(TraceLogLevel.Warning, format, message, openingWindow: false));
    }

    /// <summary>
    /// These share the GLFW prefix or the words "Failed to" with the fatal cases, so matching on
    /// either alone would end runs that could go on.
    /// </summary>
    [Theory]
    [InlineData("AUDIO: Failed to initialize playback device", "AUDIO: Failed to initialize playback device")]
    [InlineData("GLFW: Failed to get monitor", "GLFW: Failed to get monitor")]
    [InlineData(GlfwError, "GLFW: Error: 65544 Description: X11: Failed to open input method")]
    [InlineData("TEXTURE: Failed to load texture", "TEXTURE: Failed to load texture")]
    public void Other_warnings_while_the_window_opens_are_only_logged(string format, string message) =>
        Assert.False(RaylibLog.EndsTheRun(TraceLogLevel.Warning, format, message, openingWindow: true));

    /// <summary>
    /// A fatal level decides by itself, whether or not the window is opening.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fatal_message_always_ends_the_run_as_raylib_would(bool opening) =>
        Assert.True(RaylibLog.EndsTheRun(TraceLogLevel.Fatal, "PLATFORM: Failed to initialize graphics device", "PLATFORM: Failed to initialize graphics device", opening));
}
