using System.Net;
using System.Text.Json;
using Quillmaren.Backend.Hosting;

namespace Quillmaren.App.Tests.Dashboard;

/// <summary>
/// The maker's dashboard in a real browser: sign in with the admin token, see the level funnel of an
/// autopilot run, change a remote value, and see the game take it at its next fetch. The screenshots
/// stay in the test's folder, or go to QUILLMAREN_TEST_SHOTS when that is set (the README's picture
/// is made so, then compressed).
/// </summary>
public sealed class DashboardBrowserTests : IAsyncLifetime, IDisposable
{
    private const string Token = "dashboard-test-token-0123456789";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-dashboard-" + Guid.NewGuid().ToString("N"));
    private BackendHost _backend = null!;

    public async Task InitializeAsync() => _backend = await BackendHost.StartAsync(new BackendOptions
    {
        Address = "http://127.0.0.1:0",
        DataDir = Path.Combine(_dataDir, "service"),
        AdminToken = Token,
        WritesPerMinute = 0,
        LogTo = (_, _) => { },
    });

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [ChromiumFact]
    public async Task The_maker_signs_in_sees_the_funnel_of_a_run_and_changes_what_the_game_reads_next()
    {
        await PlayLevelThreeUntilTheServiceHasItsResultAsync();
        await SendFeedbackAsync(("1,2", "2"), ("2", "3"), ("1", "1"), ("3,5", "4"));
        await using var browser = await HeadlessChromium.StartAsync(1280, 1000);

        await browser.OpenAsync(Admin(""));
        await browser.WaitForAsync("document.getElementById('token')");
        await browser.EvaluateAsync($"document.getElementById('token').value = '{Token}'; document.getElementById('signin').click()");
        await browser.WaitForAsync("document.getElementById('funnel')");

        var funnel = await browser.EvaluateAsync("document.getElementById('funnel').innerText");
        var reasons = await browser.EvaluateAsync("document.getElementById('reasons').innerText");
        Assert.Matches(@"L3\\t1\\t1\\t0", funnel);
        Assert.Contains("Levels are too hard (quillmaren)\\t2", reasons, StringComparison.Ordinal);
        await browser.ScreenshotAsync(ShotPath("admin-dashboard.png"));

        await browser.EvaluateAsync("""
            const field = document.querySelector('input[data-key="interstitialOnLevelSelection"]');
            field.value = 'false';
            field.form.querySelector('button[value="set"]').click();
            """);
        await browser.WaitForAsync("document.getElementById('notice') && document.getElementById('notice').innerText.includes('interstitialOnLevelSelection')");
        await browser.EvaluateAsync("document.querySelector('input[data-key=\"interstitialOnLevelSelection\"]').scrollIntoView({ block: 'center' })");
        await browser.ScreenshotAsync(ShotPath("admin-remote-values.png"));

        Assert.Equal("false", await ActivatedValueAfterAFetchAsync("interstitialOnLevelSelection"));
    }

    [Fact]
    public async Task Without_the_token_the_dashboard_shows_nothing_and_its_forms_do_nothing()
    {
        using var client = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = _backend.Address };

        var signIn = await client.GetStringAsync(new Uri("/admin", UriKind.Relative));
        using var wrong = await client.PostAsync(new Uri("/admin/login", UriKind.Relative), Form(("token", "not-the-token")));
        using var edit = await client.PostAsync(new Uri("/admin/remote", UriKind.Relative), Form(("name", "showInterstitial"), ("value", "false"), ("proof", "x")));
        var document = await client.GetStringAsync(new Uri("/remote-config", UriKind.Relative));

        Assert.Contains("Sign in", signIn, StringComparison.Ordinal);
        Assert.DoesNotContain("funnel", signIn, StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, edit.StatusCode);
        Assert.Equal("true", JsonSerializer.Deserialize<Dictionary<string, string>>(document)!["showInterstitial"]);
    }

    [Fact]
    public async Task A_service_with_no_admin_token_keeps_its_dashboard_off_and_says_how_to_turn_it_on()
    {
        await using var plain = await BackendHost.StartAsync(new BackendOptions { Address = "http://127.0.0.1:0", DataDir = Path.Combine(_dataDir, "plain"), LogTo = (_, _) => { } });
        using var client = new HttpClient { BaseAddress = plain.Address };

        using var page = await client.GetAsync(new Uri("/admin", UriKind.Relative));
        using var signIn = await client.PostAsync(new Uri("/admin/login", UriKind.Relative), Form(("token", "")));

        Assert.Equal(HttpStatusCode.NotFound, page.StatusCode);
        Assert.Contains("Backend:AdminToken", await page.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.NotFound, signIn.StatusCode);
    }

    private async Task SendFeedbackAsync(params (string Ids, string Rating)[] results)
    {
        using var client = new HttpClient { BaseAddress = _backend.Address };
        foreach (var (ids, rating) in results)
        {
            using var reply = await client.PostAsync(new Uri("/lanternswebservices_0306/feedback-save-results", UriKind.Relative), Form(("gor_gfo_id", ids), ("gor_rating", rating)));
            reply.EnsureSuccessStatusCode();
        }
    }

    private static FormUrlEncodedContent Form(params (string Field, string Value)[] fields) =>
        new(fields.Select(field => KeyValuePair.Create(field.Field, field.Value)));

    // A test run leaves the repository as it found it.
    private string ShotPath(string name)
    {
        var folder = Environment.GetEnvironmentVariable("QUILLMAREN_TEST_SHOTS") is { Length: > 0 } shots ? shots : _dataDir;
        return Path.Combine(Directory.CreateDirectory(folder).FullName, name);
    }

    private Uri Admin(string path) => new(_backend.Address, "/admin" + path);

    private string[] GameArgs(params string[] args)
    {
        var address = _backend.Address.GetLeftPart(UriPartial.Authority);
        return
        [
            "--headless", "--data-dir", Path.Combine(_dataDir, "game"), .. args,
            $"--Feedback:BaseAddress={address}", $"--RemoteConfig:Source={address}/remote-config",
            $"--Analytics:IngestAddress={address}/analytics/events", "--Analytics:SendIntervalSeconds=0",
        ];
    }

    // The game stays on its result page, sending what it queued, until the service has the whole run.
    private async Task PlayLevelThreeUntilTheServiceHasItsResultAsync()
    {
        using var game = RunningApp.Start(GameArgs("--scene", "Level3", "--level", "3", "--truck", "1", "--autopilot"));
        var events = Path.Combine(_dataDir, "service", "backend.db");
        var deadline = DateTime.UtcNow + Patience;
        while (!await HasResultAsync(events))
        {
            Assert.True(DateTime.UtcNow < deadline, "The service never got L3_Completed\n" + game.Errors);
            await Task.Delay(100);
        }
    }

    private static async Task<bool> HasResultAsync(string database)
    {
        await using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM analytics_events WHERE name = 'L3_Completed'";
        return Convert.ToInt64(await command.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    private async Task<string?> ActivatedValueAfterAFetchAsync(string key)
    {
        using (var game = RunningApp.Start(GameArgs()))
        {
            Assert.True(game.WaitForErrorLine(line => line.StartsWith("Remote config activated", StringComparison.Ordinal), Patience), game.Errors);
        }

        using var state = JsonDocument.Parse(await File.ReadAllTextAsync(Path.Combine(_dataDir, "game", "remote-config.json")));
        return state.RootElement.GetProperty("active").GetProperty(key).GetString();
    }
}
