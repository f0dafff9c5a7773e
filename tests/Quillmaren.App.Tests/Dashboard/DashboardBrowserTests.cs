/*
 * Tests the admin dashboard against a live service, with the real game on one side and a browser
 * or plain HTTP client on the other. xUnit builds a new instance of the class for each test, so
 * InitializeAsync gives each its own service and DisposeAsync stops it. The browser test first
 * fills the service with an autopilot run and posted feedback, then signs in, reads the figures,
 * changes a remote value and starts the game again to see what it stored. The other tests check
 * status codes and page text over HTTP.
 */
using System.Net;
using System.Text.Json;
using Quillmaren.Backend.Hosting;
using Quillmaren.Testing.Display;

namespace Quillmaren.App.Tests.Dashboard;

/// <summary>
/// The maker's dashboard in a real browser: sign in with the admin token, see the level funnel of an
/// autopilot run, change a remote value, and see the game take it at its next fetch. The screenshots
/// are the README's (see <see cref="TestPictures"/>).
/// </summary>
public sealed class DashboardBrowserTests : IAsyncLifetime
{
    private const string Token = "dashboard-test-token-0123456789";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private TestService _service = null!;

    public async Task InitializeAsync() => _service = await TestService.StartAsync(Token);

    public async Task DisposeAsync() => await _service.DisposeAsync();

    [ChromiumFact]
    public async Task The_maker_signs_in_sees_the_funnel_of_a_run_and_changes_what_the_game_reads_next()
    {
        await PlayLevelThreeUntilTheServiceHasItsResultAsync();
        // Ids 1 and 2 each stand in two of these four results, 3 and 5 in one. The count of 2
        // asserted below therefore needs "1,2" to be split at its comma.
        await SendFeedbackAsync(("1,2", "2"), ("2", "3"), ("1", "1"), ("3,5", "4"));
        await using var browser = await HeadlessChromium.StartAsync(1280, 1000);

        await browser.OpenAsync(Admin(""));
        await browser.WaitForAsync("document.getElementById('token')");
        await browser.EvaluateAsync($"document.getElementById('token').value = '{Token}'; document.getElementById('signin').click()");
        await browser.WaitForAsync("document.getElementById('funnel')");

        var funnel = await browser.EvaluateAsync("document.querySelector(\"#funnel tr[data-level='3']\").innerText");
        var reasons = await browser.EvaluateAsync("document.getElementById('reasons').textContent");
        // EvaluateAsync hands back JSON text, so the value starts with a quote, and the tabs that
        // innerText puts between cells arrive as a backslash and a t. The pattern matches those
        // literally: one start, one completion, no failure, 100%.
        Assert.Matches(@"^""L3\\t1\\t1\\t0\\t100%", funnel);
        Assert.Contains("Levels are too hard: 2", reasons, StringComparison.Ordinal);
        await browser.ScreenshotAsync(TestPictures.PathOf("admin-dashboard.png"), "header, #filter, #funnel, #ratings, #reasons", 0.6);

        await browser.EvaluateAsync("""
            const field = document.querySelector('input[data-key="interstitialOnLevelSelection"]');
            field.value = 'false';
            field.form.querySelector('button[value="set"]').click();
            """);
        await browser.WaitForAsync("document.getElementById('notice') && document.getElementById('notice').innerText.includes('interstitialOnLevelSelection')");
        await browser.ScreenshotAsync(TestPictures.PathOf("admin-remote-values.png"), "#remote", 0.6);
        TestPictures.Publish("admin-dashboard.png");

        Assert.Equal("false", await ActivatedValueAfterAFetchAsync("interstitialOnLevelSelection"));
    }

    [Fact]
    public async Task Without_the_token_the_dashboard_shows_nothing_and_its_forms_do_nothing()
    {
        // Redirects stay unfollowed, so the codes asserted below are the service's own first
        // answers and not those of a page it might send the client on to.
        using var client = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = _service.Address };

        var signIn = await client.GetStringAsync(new Uri("/admin", UriKind.Relative));
        using var wrong = await client.PostAsync(new Uri("/admin/login", UriKind.Relative), Form(("token", "not-the-token")));
        using var edit = await client.PostAsync(new Uri("/admin/remote", UriKind.Relative), Form(("name", "showInterstitial"), ("value", "false"), ("proof", "x")));
        // Read after the refused edit: "true" here shows that the posted "false" was not stored,
        // which the status code alone would not prove.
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
        // Port 0 lets the system pick a free port, and plain.Address gives the one taken. The
        // options set no admin token, which is the case under test.
        await using var plain = await BackendHost.StartAsync(new BackendOptions { Address = "http://127.0.0.1:0", DataDir = Path.Combine(_service.Folder, "plain"), LogTo = (_, _) => { } });
        using var client = new HttpClient { BaseAddress = plain.Address };

        using var page = await client.GetAsync(new Uri("/admin", UriKind.Relative));
        using var signIn = await client.PostAsync(new Uri("/admin/login", UriKind.Relative), Form(("token", "")));

        Assert.Equal(HttpStatusCode.NotFound, page.StatusCode);
        Assert.Contains("Backend:AdminToken", await page.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.NotFound, signIn.StatusCode);
    }

    private async Task SendFeedbackAsync(params (string Ids, string Rating)[] results)
    {
        using var client = new HttpClient { BaseAddress = _service.Address };
        foreach (var (ids, rating) in results)
        {
            using var reply = await client.PostAsync(new Uri("/lanternswebservices_0306/feedback-save-results", UriKind.Relative), Form(("gor_gfo_id", ids), ("gor_rating", rating)));
            reply.EnsureSuccessStatusCode();
        }
    }

    private static FormUrlEncodedContent Form(params (string Field, string Value)[] fields) =>
        new(fields.Select(field => KeyValuePair.Create(field.Field, field.Value)));

    private Uri Admin(string path) => new(_service.Address, "/admin" + path);

    // The game stays on its result page, sending what it queued, until the service has the whole run.
    private async Task PlayLevelThreeUntilTheServiceHasItsResultAsync()
    {
        using var game = RunningApp.Start(_service.GameArgs("--scene", "Level3", "--level", "3", "--truck", "1", "--autopilot"));
        var deadline = DateTime.UtcNow + Patience;
        // The count comes back as a single row, hence [0]. The loop asks again every 100 ms until
        // the count is above zero or Patience has run out.
        while ((await _service.QueryAsync("SELECT COUNT(*) FROM analytics_events WHERE name = 'L3_Completed'", row => row.GetInt64(0)))[0] == 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "The service never got L3_Completed\n" + game.Errors);
            await Task.Delay(100);
        }
    }

    private async Task<string?> ActivatedValueAfterAFetchAsync(string key)
    {
        // The block disposes of the game before its file is read, and the wait for the activation
        // line comes first because the value is taken from the file's "active" part.
        using (var game = RunningApp.Start(_service.GameArgs()))
        {
            Assert.True(game.WaitForErrorLine(line => line.StartsWith("Remote config activated", StringComparison.Ordinal), Patience), game.Errors);
        }

        using var state = JsonDocument.Parse(await File.ReadAllTextAsync(Path.Combine(_service.GameDir, "remote-config.json")));
        // GetProperty throws when the key is missing, and GetString when the value is not a JSON
        // string, so a stored boolean false would fail here and not pass as "false".
        return state.RootElement.GetProperty("active").GetProperty(key).GetString();
    }
}
