/*
 * Starts the headless app in its own process, signals it and checks that it exits with 0, leaving
 * its report and log behind. Both tests go through StopsCleanly and differ only in the signal and
 * the name sought in the log. Each gets a new instance, and so a data folder of its own.
 */
using System.Text.Json;

namespace Quillmaren.App.Tests;

public sealed class StopSignalTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(1);

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [SignalFact]
    public void SIGTERM_ends_the_run_cleanly_with_its_report_written_and_its_log_line_on_disk() =>
        StopsCleanly(Signals.Terminate, "SIGTERM");

    [SignalFact]
    public void SIGINT_ends_the_run_cleanly_with_its_report_written_and_its_log_line_on_disk() =>
        StopsCleanly(Signals.Interrupt, "SIGINT");

    private void StopsCleanly(int signal, string name)
    {
        var reportPath = Path.Combine(_dataDir, "report.json");
        int code;
        using (var app = RunningApp.StartHearing(signal, "--headless", "--data-dir", _dataDir, "--report", reportPath))
        {
            // The report is expected to name the splash scene, so the signal is held back until
            // that scene is open.
            Assert.True(app.WaitForErrorLine(line => line == "Scene \"Splash\" opened", Bound), "the game did not start\n" + app.Errors);

            app.Signal(signal);

            code = app.WaitForExit(Bound);
            Assert.True(code == 0, $"exit code {code}\n{app.Errors}");
        }

        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        Assert.Equal("Splash", report.RootElement.GetProperty("scene").GetString());
        // The signal came before any result, so the outcome is still "running".
        Assert.Equal("running", report.RootElement.GetProperty("outcome").GetString());
        Assert.Contains(File.ReadAllLines(Path.Combine(_dataDir, "quillmaren.log")), line => line.Contains(name + " received", StringComparison.Ordinal));
    }
}
