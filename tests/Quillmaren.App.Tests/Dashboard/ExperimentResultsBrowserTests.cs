/*
 * Runs a two-variant experiment from its rules to its results page. StartTheExperimentAsync saves
 * the rules over HTTP, InstallsIn picks install ids that fall in a wanted variant, and PlayAsync
 * plays one game session for an install, checking that the advert comes or stays away as the
 * variant says. The rules must be saved before the first session, since a game learns its variant
 * from the fetch at its start. Sessions are awaited one after another because the game is reached
 * through static instances. The expected figures follow from who plays on which day of the
 * injected clock.
 */
using System.Net;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quillmaren.Backend.Rules;
using Quillmaren.Game.Level;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Config;
using Quillmaren.Game.Services.Rating;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Storage;
using Quillmaren.Testing;
using Quillmaren.Testing.Display;

namespace Quillmaren.App.Tests.Dashboard;

/// <summary>
/// An experiment on the result page's interstitial, end to end: the maker starts it on the rules
/// page, simulated players of the real game (autopilot) fetch their variant, play and rate over two
/// of the service's days, and the results page in a real browser shows both variants' figures, as
/// does the dashboard split by the experiment.
/// </summary>
public sealed partial class ExperimentResultsBrowserTests : IAsyncLifetime
{
    private const string Token = "experiment-results-test-token-0123456789";
    private const string Build = "1.0.0 (aaaaaaaaaaaa)";
    private const string Key = "interstitialOnLevelResult";
    private const string RulesPath = "/admin/rules";
    /// <summary>
    /// The experiment's name must equal Key, which the game reads and the page selectors use. The
    /// first value, "true", belongs to variant A and the second to B, each with half of the
    /// players.
    /// </summary>
    private const string Rules = """{"experiments": {"interstitialOnLevelResult": {"variants": ["true", "false"], "split": [50, 50]}}}""";

    /// <summary>
    /// Play falls on 4 and 5 January 2027 by this clock. The date 2026-12-30 typed into the filter
    /// further down depends on it: from there to 5 January is seven days.
    /// </summary>
    private readonly ServiceClock _clock = new(new DateTimeOffset(2027, 1, 4, 10, 0, 0, TimeSpan.Zero));
    private TestService _service = null!;

    public async Task InitializeAsync() => _service = await TestService.StartAsync(Token, _clock);

    public async Task DisposeAsync() => await _service.DisposeAsync();

    [ChromiumFact]
    public async Task Both_variants_show_their_players_and_figures_on_the_results_page_and_the_split_dashboard()
    {
        await StartTheExperimentAsync();
        // Install ids chosen so that each variant gets three players; the service's own hash places them.
        var a = InstallsIn("A", 3);
        var b = InstallsIn("B", 3);
        var players = new UsagePlayers(_service.Address, _service.Folder);
        foreach (var install in a.Concat(b))
        {
            await PlayAsync(players, install);
        }

        _clock.Advance(TimeSpan.FromDays(1));
        // Two of A's three players and one of B's come back on the second day, which gives 67% and
        // 33%. Together with the first day, A has five sessions and B four.
        foreach (var install in new[] { a[0], a[1], b[0] })
        {
            await PlayAsync(players, install);
        }

        await using var browser = await HeadlessChromium.StartAsync(1280, 700);
        // The browser needs a sign-in link of its own, as it does not share the cookies of the
        // HttpClient that saved the rules.
        await browser.OpenAsync(await _service.SignInLinkAsync());
        await browser.OpenAsync(new Uri(_service.Address, RulesPath));
        await browser.WaitForAsync("document.getElementById('history') !== null");
        Assert.Equal("rules", await browser.TextAsync("document.activeElement.id"));
        Assert.Contains(Key, await browser.TextAsync("document.getElementById('rules').value"), StringComparison.Ordinal);
        await browser.OpenAsync(new Uri(_service.Address, "/admin/experiments"));
        await browser.WaitForAsync($"document.querySelector(\"[data-experiment='{Key}'] tr[data-variant='B']\") !== null");

        Assert.Equal("to-figures", await browser.TextAsync("document.activeElement.id"));
        var rowA = await CellsAsync(browser, "A");
        var rowB = await CellsAsync(browser, "B");
        // A played five sessions, each with one interstitial and a four-star rating: 5 / 5 gives
        // 1.00, and the mean is 4.0 from 5 ratings. The 67% is the two of three who returned.
        Assert.Equal(["A", "true", "3", "100% of 3", "67% of 3", "–", "1.00", "4.0 (5)"], rowA);
        Assert.Equal(["B", "false", "3"], rowB[..3]);
        // From here on B's cells may carry a bracketed part after the figure, so the checks fix
        // the figure and the opening bracket but not what the brackets hold. B's four sessions
        // gave no advert and five stars each, hence 0.00 and 5.0 (4).
        Assert.StartsWith("100% of 3 [", rowB[3], StringComparison.Ordinal);
        Assert.StartsWith("33% of 3 [", rowB[4], StringComparison.Ordinal);
        Assert.Equal("–", rowB[5]);
        Assert.StartsWith("0.00 [", rowB[6], StringComparison.Ordinal);
        Assert.StartsWith("5.0 (4) [", rowB[7], StringComparison.Ordinal);
        Assert.Contains("Too few players to decide", await browser.TextAsync($"document.querySelector(\"[data-experiment='{Key}'] .warning\").textContent"), StringComparison.Ordinal);

        await browser.ScreenshotAsync(TestPictures.PathOf("admin-experiment-results.png"), $"header, [data-experiment='{Key}']", 0.6);

        // The maker picks the experiment on the dashboard: each figure gets a column per variant beside all players'.
        await browser.OpenAsync(new Uri(_service.Address, "/admin"));
        await browser.WaitForAsync("document.getElementById('split-by') !== null");
        Assert.Equal("from", await browser.TextAsync("document.activeElement.id"));
        await browser.EvaluateAsync($"document.getElementById('split-by').value = '{Key}'; document.getElementById('apply').click()");
        await browser.WaitForAsync("document.getElementById('players-in-range-B') !== null");

        Assert.Equal(["all", "A", "B", "none"], await ListAsync(browser, "[...document.querySelectorAll('#figures [id^=\"active-players-\"]')].map(s => s.dataset.column)"));
        Assert.Equal(["6", "3", "3", "0"], await ListAsync(browser, "['all', 'A', 'B', 'none'].map(c => document.getElementById('players-in-range-' + c).textContent)"));
        // The advert count for everyone equals A's, 5, because B's players saw none.
        Assert.Equal(["5", "5"], await ListAsync(browser, "['all', 'A'].map(c => document.querySelector('#ads-' + c + ' tr[data-ad] td:nth-child(3)').textContent)"));
        Assert.Contains("No advert shown", await browser.TextAsync("document.getElementById('ads-B').textContent"), StringComparison.Ordinal);
        // A week, so the two days of play show as lines in the picture.
        await browser.EvaluateAsync("document.getElementById('from').value = '2026-12-30'; document.getElementById('apply').click()");
        // The page being left also has players-in-range-B, so the element alone would not show
        // that the new range has loaded. The address and readyState are checked with it.
        await browser.WaitForAsync("location.search.includes('from=2026-12-30') && document.readyState === 'complete' && document.getElementById('players-in-range-B') !== null");
        await browser.ScreenshotAsync(TestPictures.PathOf("admin-split-by-variant.png"), "header, #filter, #split-note, [id^='active-players-'], [id^='sessions-']", 0.6);
        TestPictures.Publish("admin-experiment-results.png", "admin-split-by-variant.png");
    }

    // Each session: the variant arrives with the start's fetch, the autopilot delivers level 1, the
    // result's interstitial comes or not by the variant, and the player rates (A four stars, B five).
    private static Task PlayAsync(UsagePlayers players, string install) =>
        players.PlayAsync(install, Build, new HarnessOptions { Scene = "Level1", Level = 1, Truck = 1, Autopilot = true }, game =>
        {
            // The variant can be read only once the start's fetch has completed; the lines below
            // compare it with the value the game will act on.
            UsagePlayers.StepUntilAnswered(game, () => FirebaseManager.instance!.StartupFetch.IsCompleted, "the start's fetch");
            var variant = FirebaseManager.instance!.GetFirebaseValue("experiment");
            var shows = variant == Key + "=A";
            Assert.Equal(shows ? "true" : "false", FirebaseManager.instance.GetFirebaseValue(Key));
            game.Sandbox.SetAdFill(AdNetwork.AdMob, AdFormat.Interstitial, 1.0);
            var admob = AdsManager.adsManager!.GetComponent<GoogleAdsManager>()!;
            // Both variants wait until an interstitial is loaded. When none appears for B, the
            // cause is then the variant and not an advert that was still loading.
            UsagePlayers.StepUntilAnswered(game, () => admob.interstitial?.IsLoaded() == true, "the AdMob interstitial's load");

            game.StepUntil(() => LevelOutcomeReader.Read() == LevelOutcome.Completed, 400f, "the autopilot's delivery of level 1");
            game.StepSeconds(2f);

            Assert.Equal(shows, game.Sandbox.CurrentAd is not null);
            if (shows)
            {
                game.Sandbox.FinishAd(watchedToEnd: true);
                game.Step();
            }

            // Fixed stars per variant make the averages predictable: 4.0 for A and 5.0 for B. An
            // open advert has been finished by this point.
            RateUsScript.instance!.AnimStars(shows ? 4 : 5);
            RateUsScript.instance.ShowSendFeedBackBtn();
            game.Step();
        });

    private List<string> InstallsIn(string variant, int count)
    {
        // Places candidate ids with the service's own rule code, so the test holds no copy of the
        // hash. The candidates for A run from a00-install to a99-install and those for B start
        // with b, so the two lists cannot overlap. Fewer than count ids come back if too few of
        // the hundred fall in the variant.
        var setup = SetupJson.Read(Rules, new Dictionary<string, string> { [Key] = "true" }, out _)!;
        var installs = Enumerable.Range(0, 100).Select(i => $"{variant.ToLowerInvariant()}{i:00}-install")
            .Where(id => PlayerDocument.For(setup, new Asker(id, null, null))["experiment"] == $"{Key}={variant}")
            .Take(count).ToList();
        foreach (var install in installs)
        {
            var folder = Path.Combine(_service.Folder, install);
            Directory.CreateDirectory(folder);
            using var prefs = PrefsStore.Open(Path.Combine(folder, PrefsStore.FileName), new Logger());
            // Stored before the install's first session, so the game asks the service under the id
            // whose variant was worked out above. The store is closed at the end of each turn of
            // the loop.
            prefs.SetString("InstallId", install);
        }

        return installs;
    }

    private async Task StartTheExperimentAsync()
    {
        // One client serves all three requests, because its cookie container carries the sign-in
        // from the link to the rules page and the save.
        using var client = new HttpClient { BaseAddress = _service.Address };
        using (await client.GetAsync(await _service.SignInLinkAsync()))
        {
        }

        var page = await client.GetStringAsync(new Uri(RulesPath, UriKind.Relative));
        // The form's proof value has to go back with the save, so it is taken from the page just
        // fetched. A pattern that finds nothing gives an empty string here, and the asserts on the
        // save then have to catch it.
        var proof = Proof().Match(page).Groups[1].Value;
        using var save = await client.PostAsync(
            new Uri(RulesPath, UriKind.Relative),
            new FormUrlEncodedContent([KeyValuePair.Create("proof", proof), KeyValuePair.Create("rules", Rules), KeyValuePair.Create("action", "save")]));
        Assert.Equal(HttpStatusCode.OK, save.StatusCode);
        Assert.Contains("Rules saved.", await save.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    private static Task<string[]> CellsAsync(HeadlessChromium browser, string variant) =>
        ListAsync(browser, $"[...document.querySelector(\"[data-experiment='{Key}'] tr[data-variant='{variant}']\").cells].map(c => c.textContent.trim())");

    /// <summary>
    /// EvaluateAsync already returns JSON text, so a script that yields an array of strings can be
    /// deserialized as it stands.
    /// </summary>
    private static async Task<string[]> ListAsync(HeadlessChromium browser, string script) =>
        JsonSerializer.Deserialize<string[]>(await browser.EvaluateAsync(script))!;

    [GeneratedRegex("name=\"proof\" value=\"([0-9A-F]+)\"")]
    private static partial Regex Proof();

}
