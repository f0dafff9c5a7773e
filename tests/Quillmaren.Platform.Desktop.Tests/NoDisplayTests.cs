/*
 * Checks that a run without a reachable X display returns a result with no window and no frames,
 * and logs the reason.
 */
using Quillmaren.Platform.Desktop.Hosting;
using Xunit;

namespace Quillmaren.Platform.Desktop.Tests;

public sealed class NoDisplayTests : IDisposable
{
    private readonly WindowFixture _fixture = new();
    /// <summary>
    /// Read before the test changes DISPLAY, which belongs to the whole process and would otherwise
    /// leak into later tests.
    /// </summary>
    private readonly string? _display = Environment.GetEnvironmentVariable("DISPLAY");

    public void Dispose()
    {
        // Setting null removes the variable, so a DISPLAY that was unset becomes unset again.
        Environment.SetEnvironmentVariable("DISPLAY", _display);
        _fixture.Dispose();
    }

    [LinuxTheory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4711", "the display :4711 cannot be reached")]
    public void Without_a_reachable_display_the_run_says_so_and_runs_no_frame(string? display, string reason)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        _fixture.Registry.Register("Empty", _ => { });
        _fixture.Engine.Start("Empty");

        var result = DesktopHost.Run(_fixture.Engine, new DesktopOptions { MaxFrames = 10 });

        Assert.Equal(new DesktopRunResult(false, 0, false), result);
        Assert.Contains(_fixture.Sink.Snapshot(), line => line.Contains(reason, StringComparison.Ordinal));
    }
}
