/*
 * Plays a fixed week with three installs and checks the dashboard's figures against it.
 * UsagePlayers runs the game sessions while the test moves the service's clock between them, so
 * the order of plays, ratings and Advance calls decides which day each figure falls on. Counts are
 * written out in the asserts, while times, adverts and promotions vary with the play and are
 * worked out from the events the game sent. CellsAsync and SvgTextsAsync read the page for these
 * comparisons. The build filter is applied last, after the pictures of the unfiltered page.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Testing;
using Quillmaren.Testing.Display;

namespace Quillmaren.App.Tests.Dashboard;

/// <summary>
/// The maker's figures in a real browser after three installs played the real game over a week of
/// the service's (injected) days: every figure read back with the value the play should give, the
/// build filter, and the README's screenshots (see <see cref="TestPictures"/>).
/// </summary>
public sealed partial class UsageDashboardBrowserTests : IAsyncLifetime
{
    private const string Token = "usage-dashboard-test-token-0123456789";
    private const string Older = "1.0.0 (aaaaaaaaaaaa)";
    private const string Newer = "1.1.0 (bbbbbbbbbbbb)";

    /// <summary>
    /// ExpectedAverageLength reads an event log for each name here, so each install must have
    /// played at least once.
    /// </summary>
    private static readonly string[] Installs = ["a", "b", "c"];

    // A Monday, so the three installs make one cohort, of the week starting that day.
    private static readonly DateTimeOffset Monday = new(2027, 1, 4, 10, 0, 0, TimeSpan.Zero);

    private readonly ServiceClock _clock = new(Monday);
    private TestService _service = null!;

    public async Task InitializeAsync() => _service = await TestService.StartAsync(Token, _clock);

    public async Task DisposeAsync() => await _service.DisposeAsync();

    [ChromiumFact]
    public async Task After_a_week_of_three_players_every_figure_reads_back_as_they_played()
    {
        var players = new UsagePlayers(_service.Address, _service.Folder);
        // Installs a and b play three sessions each and c one. That makes 7 sessions, or 2.3 per
        // player, with six on the older build and one on the newer.
        await players.DeliverAsync("a", Older, 1);
        await players.DeliverAsync("b", Older, 1);
        await players.FailAsync("c", Older, 1);
        await players.BuyAsync("b", Older, 2);
        await players.TapTheMenuBannerAsync("a", Older);
        await RateAsync(4, 2);
        // Moves the service to 5 January, so what follows counts for that day. The six further
        // days below lead to 11 January, a week after the start.
        _clock.Advance(TimeSpan.FromDays(1));
        await players.DeliverAsync("a", Older, 2, watchTheAdvert: true);
        await RateAsync(5);
        _clock.Advance(TimeSpan.FromDays(6));
        await players.DeliverAsync("b", Newer, 1);

        await using var browser = await HeadlessChromium.StartAsync(1280, 1100);
        await browser.OpenAsync(await _service.SignInLinkAsync());
        await browser.WaitForAsync("document.getElementById('funnel') !== null");

        Assert.Equal("from", await browser.TextAsync("document.activeElement.id"));
        Assert.Equal(("3", "3"), (await browser.TextAsync("document.getElementById('players-in-range').textContent"), await browser.TextAsync("document.getElementById('mau').textContent")));
        // The last cell stays at 3 on the later days too, when a single install played, because it
        // looks back over a longer span than the day.
        Assert.Equal(["2027-01-04", "3", "3"], await CellsAsync(browser, "#active-players tr[data-day='2027-01-04']"));
        Assert.Equal(["2027-01-05", "1", "3"], await CellsAsync(browser, "#active-players tr[data-day='2027-01-05']"));
        Assert.Equal(["2027-01-11", "1", "3"], await CellsAsync(browser, "#active-players tr[data-day='2027-01-11']"));

        Assert.Equal("7", await browser.TextAsync("document.getElementById('session-count').textContent"));
        Assert.Equal("2.3", await browser.TextAsync("document.getElementById('sessions-per-player').textContent"));
        Assert.Equal(ExpectedAverageLength(players), await browser.TextAsync("document.getElementById('session-length').textContent"));

        // Of the three first seen that Monday, a came back a day later and b seven days later; day 30 has not come yet.
        Assert.Equal(["2027-01-04", "3", "33%", "33%", "–"], await SvgTextsAsync(browser, "#retention g[data-week='2027-01-04']"));

        var times = players.Sent.Where(e => e.StartsWith("Time_L1_", StringComparison.Ordinal)).Select(e => int.Parse(e["Time_L1_".Length..], CultureInfo.InvariantCulture)).Order().ToList();
        Assert.Equal(3, times.Count);
        // Level 1 was started four times, by a, b, c and b again, and completed three times: 3 / 4
        // is 75%. The times are sorted, so times[1] is the median of the three.
        Assert.Equal(["L1", "4", "3", "1", "75%", $"{times[1]} s"], await CellsAsync(browser, "#funnel tr[data-level='1']"));
        Assert.Equal(["L2", "1", "1", "0", "100%", $"{Seconds(players, 2)} s"], await CellsAsync(browser, "#funnel tr[data-level='2']"));
        // The only failed run is c's, so level 1 has one place and one circle.
        Assert.Equal("L1: river 1", await browser.TextAsync("document.querySelector(\"#fail-places figure[data-level='1'] figcaption\").textContent"));
        Assert.Equal("1", await browser.TextAsync("String(document.querySelectorAll(\"#fail-places figure[data-level='1'] circle\").length)"));

        Assert.Equal(["truck 2", "1", "0"], await CellsAsync(browser, "#trucks tr[data-truck='2']"));
        await AssertAdsAsync(browser, players.Sent);
        await AssertPromotionsAsync(browser, players.Sent);

        // The ratings 4 and 2 were sent on the first day, with mean 3.0, and the single 5 on the
        // second.
        Assert.Equal(["2027-01-04", "2", "3.0"], await CellsAsync(browser, "#ratings tr[data-day='2027-01-04']"));
        Assert.Equal(["2027-01-05", "1", "5.0"], await CellsAsync(browser, "#ratings tr[data-day='2027-01-05']"));
        Assert.Equal([Older, "6", "0", "100%"], await CellsAsync(browser, $"#crashes tr[data-build='{Older}']"));
        Assert.Equal([Newer, "1", "0", "100%"], await CellsAsync(browser, $"#crashes tr[data-build='{Newer}']"));

        await browser.ScreenshotAsync(TestPictures.PathOf("admin-usage-players.png"), "header, #filter, #active-players, #sessions, #retention, #crashes", 0.6);
        await browser.ScreenshotAsync(TestPictures.PathOf("admin-usage-levels.png"), "#funnel, #fail-places, #trucks, #ads", 0.6);
        await browser.ScreenshotAsync(TestPictures.PathOf("admin-usage-promotions-ratings.png"), "#promotions, #ratings, #reasons", 0.6);
        TestPictures.Publish("admin-usage-players.png", "admin-usage-levels.png", "admin-usage-promotions-ratings.png");

        await browser.EvaluateAsync($"document.getElementById('build').value = '{Newer}'; document.getElementById('apply').click()");
        // The unfiltered page has a session-count as well, so the new address is awaited first and
        // the element after it.
        await browser.WaitForAsync("location.search.includes('build=')");
        await browser.WaitForAsync("document.getElementById('session-count') !== null");
        // The newer build was played once, by b on the last day.
        Assert.Equal(("1", "1"), (await browser.TextAsync("document.getElementById('players-in-range').textContent"), await browser.TextAsync("document.getElementById('session-count').textContent")));
        // The funnel's counts are kept per day for every build, and the page says so.
        Assert.Equal(["L1", "4", "3", "1", "75%"], (await CellsAsync(browser, "#funnel tr[data-level='1']")).Take(5));
        Assert.Contains("the build filter does not apply", await browser.TextAsync("document.getElementById('funnel').textContent"), StringComparison.Ordinal);
    }

    private static string ExpectedAverageLength(UsagePlayers players)
    {
        // Each session's end goes out with the install's next session; the last one of each waits in its queue.
        var ends = Installs
            .SelectMany(install => File.ReadAllLines(Path.Combine(players.DataDir(install), AnalyticsKit.EventLogFileName)))
            .Select(line => SentSessionEnd().Match(line))
            .Where(match => match.Success)
            .Select(match => int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture))
            .ToList();
        // Three sessions each of a and b give two sent ends apiece, and c's single session gives
        // none: 2 + 2 + 0 = 4. Checking this first keeps a changed log format from quietly
        // altering the average.
        Assert.Equal(4, ends.Count);
        // Rounds to whole seconds before formatting. Ends of 60, 80, 90 and 100 average 82.5,
        // which Math.Round takes to the even 82, shown as 1:22.
        return TimeSpan.FromSeconds(Math.Round(ends.Average())).ToString(@"m\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Single throws unless exactly one event matches, so this suits a level completed once, such
    /// as level 2. The underscore after the number keeps level 1 from matching level 10.
    /// </summary>
    private static int Seconds(UsagePlayers players, int level) =>
        int.Parse(players.Sent.Single(e => e.StartsWith($"Time_L{level}_", StringComparison.Ordinal))[$"Time_L{level}_".Length..], CultureInfo.InvariantCulture);

    private static async Task AssertAdsAsync(HeadlessChromium browser, List<string> sent)
    {
        // Splits an event name at its underscores: part 1 is the action, part 2 the network and
        // part 3 the place. Grouping by the last two gives one expected table row per pair.
        var ads = sent.Where(e => e.StartsWith("Ad_", StringComparison.Ordinal)).Select(e => e.Split('_')).GroupBy(parts => (Network: parts[2], Place: parts[3])).ToList();
        // Without this, a run that sent no advert events would pass, as the loop below would check
        // nothing.
        Assert.NotEmpty(ads);
        foreach (var ad in ads)
        {
            // An action that never occurred for the pair gives "0", which is what the page must
            // show in that cell.
            string Count(string action) => ad.Count(parts => parts[1] == action).ToString(CultureInfo.InvariantCulture);
            Assert.Equal([ad.Key.Network, ad.Key.Place, Count("Shown"), Count("Clicked"), Count("Rewarded")], await CellsAsync(browser, $"#ads tr[data-ad='{ad.Key.Network}/{ad.Key.Place}']"));
        }
    }

    private static async Task AssertPromotionsAsync(HeadlessChromium browser, List<string> sent)
    {
        var seen = sent.Where(e => e.StartsWith("Seen_", StringComparison.Ordinal)).ToList();
        // Exactly one click is expected, from the session in which a tapped the menu banner. The
        // rest of its name is the promoted app, which selects the matching sightings and table
        // row.
        var clicked = Assert.Single(sent, e => e.StartsWith("Clicked_Banner_", StringComparison.Ordinal));
        var app = clicked["Clicked_Banner_".Length..];
        var seenBanner = seen.Count(e => e == "Seen_Banner_" + app);
        // The count is the divisor of the click share below, so zero is ruled out first. One click
        // on three sightings would read 33%.
        Assert.True(seenBanner > 0, "the tapped banner was never seen");
        Assert.Equal([app, "Banner", seenBanner.ToString(CultureInfo.InvariantCulture), "1", (1.0 / seenBanner).ToString("0%", CultureInfo.InvariantCulture)], await CellsAsync(browser, $"#promotions tr[data-promotion='{app}/Banner']"));
        Assert.Contains(seen, e => e.StartsWith("Seen_BottomBanner_", StringComparison.Ordinal));
        // The script returns a JSON list, so "[]" would mean that no row carries data-served.
        Assert.NotEqual("[]", await browser.EvaluateAsync("[...document.querySelectorAll('#promotions tr[data-served]')].map(r => r.textContent)"));
    }

    /// <summary>
    /// Posts straight to the service without a game. A rating counts for the day on the service's
    /// clock when it arrives, so callers place it before or after Advance on purpose.
    /// </summary>
    private async Task RateAsync(params int[] ratings)
    {
        using var client = new HttpClient { BaseAddress = _service.Address };
        foreach (var rating in ratings)
        {
            using var reply = await client.PostAsync(
                new Uri("/lanternswebservices_0306/feedback-save-results", UriKind.Relative),
                new FormUrlEncodedContent([KeyValuePair.Create("gor_gfo_id", "1"), KeyValuePair.Create("gor_rating", rating.ToString(CultureInfo.InvariantCulture))]));
            reply.EnsureSuccessStatusCode();
        }
    }

    /// <summary>
    /// A missing row gives an empty array, so the caller's assert fails with a plain difference.
    /// The selector is set inside double quotes in the script and must use single quotes itself.
    /// </summary>
    private static async Task<string[]> CellsAsync(HeadlessChromium browser, string row) =>
        JsonSerializer.Deserialize<string[]>(await browser.EvaluateAsync($"(r => r ? [...r.cells].map(c => c.textContent.trim()) : [])(document.querySelector(\"{row}\"))"))!;

    /// <summary>
    /// Does the same for a chart, whose labels are SVG text elements and not table cells; a missing
    /// group also gives an empty array.
    /// </summary>
    private static async Task<string[]> SvgTextsAsync(HeadlessChromium browser, string group) =>
        JsonSerializer.Deserialize<string[]>(await browser.EvaluateAsync($"(g => g ? [...g.querySelectorAll('text')].map(t => t.textContent.trim()) : [])(document.querySelector(\"{group}\"))"))!;

    /// <summary>
    /// Anchored at both ends, so it takes whole log lines that record a sent session end and skips
    /// those for other events. The captured digits are the length in seconds.
    /// </summary>
    [GeneratedRegex("^\\S+ sent game \\S+ \"Session_End_(\\d+)\"$")]
    private static partial Regex SentSessionEnd();
}
