/*
 * Drives the sign-in link over HTTP against a running service: LinkAsync posts the admin token and
 * gets back a relative path, and a new browser then opens that path. Being signed in is judged
 * from the page alone, by whether it holds the element with id "funnel". The service reads its
 * time from the test's clock, so a link expires without waiting. xUnit builds a new instance for
 * each test, so sessions counted in one test cannot come from another.
 */
using System.Net;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quillmaren.Testing;
using Xunit;

namespace Quillmaren.Backend.Tests;

/// <summary>The one-time sign-in link: the token goes in a form body, the address carries a code that works once, within its minute.</summary>
public sealed partial class SignInLinkTests : IAsyncLifetime
{
    private const string Token = "sign-in-link-test-token-0123456789";

    /// <summary>
    /// Shared with the service through its options; it moves only when a test calls Advance.
    /// </summary>
    private readonly ServiceClock _clock = new(new DateTimeOffset(2027, 1, 4, 9, 0, 0, TimeSpan.Zero));
    private RunningBackend _backend = null!;

    public async Task InitializeAsync() => _backend = await RunningBackend.StartAsync(DatabaseKind.Sqlite, options => options with { AdminToken = Token, Time = _clock });

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    [Fact]
    public async Task A_link_signs_one_browser_in_once_and_never_carries_the_token()
    {
        var link = await LinkAsync(Token);

        Assert.DoesNotContain(Token, link, StringComparison.Ordinal);
        Assert.True(await SignsInAsync(link));
        // The second try uses a new browser with no cookies, so a refusal here shows that the code
        // is spent.
        Assert.False(await SignsInAsync(link));
    }

    [Fact]
    public async Task A_link_out_of_its_minute_or_asked_for_with_another_token_signs_nobody_in()
    {
        var link = await LinkAsync(Token);
        // One second past the minute; the link was issued at 09:00:00 and is opened at 09:01:01.
        _clock.Advance(TimeSpan.FromSeconds(61));
        // Posted directly because LinkAsync asserts a 200 reply, while this request must get a
        // 401.
        using var wrong = await _backend.PostFormAsync("/admin/sign-in-link", ("token", "not-the-token"));

        Assert.False(await SignsInAsync(link));
        Assert.False(await SignsInAsync("/admin/enter?code=" + new string('0', 64)));
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
    }

    [Fact]
    public async Task A_link_opens_an_ordinary_session_that_signing_out_ends()
    {
        using var browser = NewBrowser();
        using var page = await browser.GetAsync(new Uri(await LinkAsync(Token), UriKind.Relative));
        // The signed-in page carries a proof value that the sign-out form sends back. If the
        // pattern finds nothing, this is an empty string and not an exception.
        var proof = ProofField().Match(await page.Content.ReadAsStringAsync()).Groups[1].Value;
        Assert.Equal(1, await _backend.CountAsync("SELECT COUNT(*) FROM admin_sessions"));

        using var signOut = await browser.PostAsync(new Uri("/admin/logout", UriKind.Relative), new FormUrlEncodedContent([KeyValuePair.Create("proof", proof)]));

        Assert.Equal(0, await _backend.CountAsync("SELECT COUNT(*) FROM admin_sessions"));
        // The same browser asks again with whatever cookies it still holds, so this shows the
        // session has ended for the client as well as in the table.
        Assert.DoesNotContain("id=\"funnel\"", await browser.GetStringAsync(new Uri("/admin", UriKind.Relative)), StringComparison.Ordinal);
    }

    private async Task<string> LinkAsync(string token)
    {
        using var reply = await _backend.PostFormAsync("/admin/sign-in-link", ("token", token));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.GetProperty("path").GetString()!;
    }

    // A fresh browser: signed in when the link leaves it a dashboard session that shows the figures.
    private async Task<bool> SignsInAsync(string link)
    {
        using var browser = NewBrowser();
        using var page = await browser.GetAsync(new Uri(link, UriKind.Relative));
        return (await page.Content.ReadAsStringAsync()).Contains("id=\"funnel\"", StringComparison.Ordinal);
    }

    /// <summary>
    /// Each browser gets a cookie container of its own, so a session opened in one cannot make
    /// another look signed in.
    /// </summary>
    private HttpClient NewBrowser() => new(new HttpClientHandler { CookieContainer = new CookieContainer() }) { BaseAddress = _backend.Address };

    /// <summary>
    /// Matches uppercase hex digits only; a proof written in lowercase would not be found.
    /// </summary>
    [GeneratedRegex("name=\"proof\" value=\"([0-9A-F]+)\"")]
    private static partial Regex ProofField();
}
