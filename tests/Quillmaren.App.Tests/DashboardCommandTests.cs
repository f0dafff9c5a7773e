/*
 * Runs the dashboard command on a temporary data folder and checks its exit code, the link it
 * opens and whether that link signs a browser in. WaitingBrowser passes the opened address to the
 * test through a task, and SignsInAsync then visits it. One test has the command start the service
 * itself, so it runs in the background until cancelled. The other two start a host first and keep
 * its port in the backend folder, which leads the command to it.
 */
using System.Net;
using Quillmaren.Backend.Hosting;
using Quillmaren.Platform.Core;

namespace Quillmaren.App.Tests;

/// <summary>"quillmaren dashboard": a browser signed in to the game's own service by a one-time link, the token kept owner-only.</summary>
public sealed class DashboardCommandTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-dashboard-command-" + Guid.NewGuid().ToString("N"));

    private string BackendDir => Path.Combine(_dataDir, "backend");

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Fact]
    public async Task With_no_token_and_no_game_running_it_makes_a_token_starts_the_service_and_opens_a_link_that_signs_in_once()
    {
        var browser = new WaitingBrowser();
        using var stop = new CancellationTokenSource();
        // Run blocks while the service it started is up, so it gets a thread of its own and ends
        // through the stop token.
        var command = Task.Run(() => DashboardCommand.Run(new DashboardCommand.Options(_dataDir), Settings(), browser, TextWriter.Null, stop.Token));

        var link = await browser.Opened.Task.WaitAsync(Patience);
        var token = AdminTokenFile.Read(BackendDir);

        Assert.Matches("^[0-9a-f]{48}$", token);
        Assert.DoesNotContain(token, link.AbsoluteUri, StringComparison.Ordinal);
        // Unix file modes cannot be read on Windows. Elsewhere the mode must be exactly owner read
        // and write.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(BackendDir, AdminTokenFile.FileName)));
        }

        Assert.True(await SignsInAsync(link));
        // The second visit has a new cookie jar, so it cannot ride on the first one's session.
        Assert.False(await SignsInAsync(link));
        await stop.CancelAsync();
        Assert.Equal(0, await command.WaitAsync(Patience));
    }

    [Fact]
    public async Task The_service_of_a_running_game_is_used_when_it_has_the_kept_token()
    {
        var token = AdminTokenFile.ReadOrMake(BackendDir);
        await using var running = await BackendHost.StartAsync(new BackendOptions { Address = "http://127.0.0.1:0", DataDir = BackendDir, AdminToken = token, LogTo = (_, _) => { } });
        new ServicePortFile(BackendDir, _ => { }).Keep(running.Address.Port);
        var browser = new WaitingBrowser();

        // No stop token is needed: the service belongs to the host above, so Run returns once the
        // link is opened.
        var exit = DashboardCommand.Run(new DashboardCommand.Options(_dataDir), Settings(), browser, TextWriter.Null);

        var link = await browser.Opened.Task.WaitAsync(Patience);
        Assert.Equal(0, exit);
        Assert.Equal(running.Address.Port, link.Port);
        Assert.True(await SignsInAsync(link));
    }

    [Fact]
    public async Task A_running_game_whose_service_has_no_dashboard_is_named_and_nothing_opens()
    {
        // No AdminToken is given, which is what leaves this service without a dashboard.
        await using var running = await BackendHost.StartAsync(new BackendOptions { Address = "http://127.0.0.1:0", DataDir = BackendDir, LogTo = (_, _) => { } });
        new ServicePortFile(BackendDir, _ => { }).Keep(running.Address.Port);
        using var output = new StringWriter();
        var browser = new WaitingBrowser();

        var exit = DashboardCommand.Run(new DashboardCommand.Options(_dataDir), Settings(), browser, output);

        Assert.Equal(1, exit);
        Assert.False(browser.Opened.Task.IsCompleted);
        Assert.Contains("close the game and run this again", output.ToString(), StringComparison.Ordinal);
    }

    private static AppSettings Settings() => AppSettings.Load([]);

    private static async Task<bool> SignsInAsync(Uri link)
    {
        using var browser = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer() });
        var page = await browser.GetStringAsync(link);
        // GetStringAsync throws on an error status, so false means a page that came back
        // successfully without the funnel.
        return page.Contains("id=\"funnel\"", StringComparison.Ordinal);
    }

    /// <summary>A browser that tells the test, once, what it was asked to open.</summary>
    private sealed class WaitingBrowser : IUrlOpener
    {
        /// <summary>
        /// Continuations run asynchronously so that the rest of the test does not run inside the
        /// command's call to Open.
        /// </summary>
        public TaskCompletionSource<Uri> Opened { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Open(Uri address) => Opened.TrySetResult(address);
    }
}
