/*
 * Runs the app as separate processes against a service started for each test, and judges them by
 * their exit codes, their error output, the files in the game folder and the service's database.
 * The crash test makes one run fail through StartupHook, then starts the app twice more: the first
 * start must send the report, the second must not send it again. The other test turns usage data
 * off first and expects the run to store nothing on the service while still reading its remote
 * configuration.
 */
using System.Globalization;
using System.Net;

namespace Quillmaren.App.Tests.EndToEnd;

/// <summary>
/// The play command against a service of the test's own, as real processes: a crash on purpose
/// reaches the dashboard once, under its build; a player who turned usage data off sends nothing.
/// </summary>
public sealed class UsageDataWithTheServiceTests : IAsyncLifetime
{
    private const string Token = "usage-e2e-admin-token-0123456789";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>
    /// xUnit creates the class anew for each test and awaits InitializeAsync before it, so the
    /// field is set when a test begins and the row counts of one test don't reach the other.
    /// </summary>
    private TestService _service = null!;

    private string GameDir => _service.GameDir;

    public async Task InitializeAsync() => _service = await TestService.StartAsync(Token);

    public async Task DisposeAsync() => await _service.DisposeAsync();

    [Fact]
    public async Task A_crash_on_purpose_reaches_the_dashboard_once_under_its_build()
    {
        // Only the run that is to crash gets these variables; the later starts go without them and
        // so can end normally. The log path must be the game's own, since the hook polls that file
        // for the opened splash scene before it throws.
        var hook = new Dictionary<string, string>
        {
            ["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location,
            [StartupHook.LogVariable] = Path.Combine(GameDir, "quillmaren.log"),
        };
        var crashed = AppProcess.RunWith(hook, _service.GameArgs("--fixed-dt", "0.001", "--seconds", "30"));
        Assert.NotEqual(0, crashed.ExitCode);
        var crashFile = Assert.Single(Directory.GetFiles(GameDir, "crash-*.txt"));

        SendsTheCrashReport(crashFile);
        SendsTheCrashReport(crashFile, expectSent: false);

        Assert.True(File.Exists(crashFile + CrashUpload.SentMark));
        // One row after two starts shows that the second added nothing. The signature is cut down
        // to its bare type name: "System.InvalidOperationException at X" gives
        // "System.InvalidOperationException" at the space, then the part after the last dot.
        Assert.Equal([[BuildInfo.Current.Label, "InvalidOperationException"]], await _service.QueryAsync<string[]>("SELECT build, signature FROM crash_reports", row => [row.GetString(0), row.GetString(1).Split(' ')[0].Split('.')[^1]]));
        using (var prefs = Quillmaren.Platform.Storage.PrefsStore.Open(Path.Combine(GameDir, Quillmaren.Platform.Storage.PrefsStore.FileName), new Quillmaren.Platform.Core.Logger()))
        {
            // Whose crash it was, so the dashboard can split it by the player's variants.
            Assert.Equal([prefs.GetString("InstallId")], await _service.QueryAsync("SELECT install_id FROM crash_reports", row => row.GetString(0)));
        }

        var dashboard = WebUtility.HtmlDecode(await DashboardAsync());
        // The label becomes part of a regular expression, so its parentheses are escaped to match
        // literally. The last cell matched is the build's crash count, 1.
        Assert.Matches($"<tr data-build=\"{BuildInfo.Current.Label.Replace("(", "\\(", StringComparison.Ordinal).Replace(")", "\\)", StringComparison.Ordinal)}\"><td>[^<]+</td><td class=\"num\">\\d+</td><td class=\"num\">1</td>", dashboard);
        // How many lines the game logs between the first scene and the crash depends on the machine's pace: look for the file's own last one.
        var lastLogLine = File.ReadAllLines(crashFile).SkipWhile(line => line != "Last log lines:").Last(line => line.Length > 0);
        Assert.Contains(lastLogLine, dashboard, StringComparison.Ordinal);
    }

    [Fact]
    public async Task With_usage_data_off_a_run_sends_the_service_nothing_but_still_reads_its_remote_values()
    {
        Assert.Equal(0, AppProcess.Run("prefs", "set", "UsageDataOff", "1", "--data-dir", GameDir).ExitCode);
        // Plants an unsent crash file, without which an empty crash_reports table would prove
        // nothing.
        File.WriteAllText(Path.Combine(GameDir, "crash-20270101-000000.txt"), "Time: 2027-01-01 00:00:00 UTC\nVersion: 1.0.0\nCommit: abc\n\nSystem.Exception: old\n");

        var run = AppProcess.Run(_service.GameArgs("--scene", "Level1", "--level", "1", "--truck", "1", "--autopilot", "--exit-on-result"));

        Assert.Equal(0, run.ExitCode);
        // Shows that the run did reach the service, so the zero counts below can't come from a
        // wrong address.
        Assert.Contains("Remote config activated", run.Errors, StringComparison.Ordinal);
        Assert.Equal(0L, (await _service.QueryAsync("SELECT COUNT(*) FROM analytics_events", row => row.GetInt64(0)))[0]);
        Assert.Equal(0L, (await _service.QueryAsync("SELECT COUNT(*) FROM crash_reports", row => row.GetInt64(0)))[0]);
        Assert.False(File.Exists(Path.Combine(GameDir, "crash-20270101-000000.txt" + CrashUpload.SentMark)));
        // The file is marked as withheld rather than sent, and it no longer counts as waiting.
        Assert.True(File.Exists(Path.Combine(GameDir, "crash-20270101-000000.txt" + CrashUpload.WithheldMark)));
        Assert.Empty(CrashUpload.Waiting(GameDir));
    }

    // A start that shares usage data sends the crash file it finds unsent, and the run goes on.
    private void SendsTheCrashReport(string crashFile, bool expectSent = true)
    {
        using var game = RunningApp.Start(_service.GameArgs("--fixed-dt", "0.001", "--seconds", "600"));
        var line = $"Crash report {Path.GetFileName(crashFile)} sent to the maker";
        if (expectSent)
        {
            Assert.True(game.WaitForErrorLine(l => l.Contains(line, StringComparison.Ordinal), Patience), game.Errors);
        }
        else
        {
            // A report that isn't sent leaves no line to wait for, so the first frame serves as
            // the sign that the start went through.
            Assert.True(game.WaitForErrorLine(l => l.Contains("First frame shown", StringComparison.Ordinal), Patience), game.Errors);
        }

        game.Signal(Signals.Terminate);
        Assert.Equal(0, game.WaitForExit(Patience));
        // Checked after WaitForExit, which returns once the output is read to its end; a late line
        // would otherwise be missed.
        Assert.Equal(expectSent, game.Errors.Contains(line, StringComparison.Ordinal));
    }

    private async Task<string> DashboardAsync()
    {
        // The cookie container keeps what the sign-in sets, so a redirect that follows it is
        // requested as signed in.
        using var client = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer() }) { BaseAddress = _service.Address };
        using var signIn = await client.PostAsync(new Uri("/admin/login", UriKind.Relative), new FormUrlEncodedContent([KeyValuePair.Create("token", Token)]));
        signIn.EnsureSuccessStatusCode();
        return await signIn.Content.ReadAsStringAsync();
    }
}
