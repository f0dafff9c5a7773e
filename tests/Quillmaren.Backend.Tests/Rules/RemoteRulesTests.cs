/*
 * Drives remote configuration end to end: a test saves rules or experiments through the
 * dashboard's forms, then reads what a player gets from the fetch, and checks the stored history
 * through RulesBook. InitializeAsync must sign in first, because each later form carries the proof
 * taken from that reply. The backend and the books and results built here share one clock, so
 * moving it brings schedules due and ages players without waiting. The abstract class holds the
 * tests, and the two subclasses at the end choose the database.
 */
using System.Net;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quillmaren.Backend.Admin;
using Quillmaren.Backend.Rules;
using Quillmaren.Testing;
using Xunit;

namespace Quillmaren.Backend.Tests.Rules;

/// <summary>
/// Rules, experiments, schedules and the history on every database, through the service's own doors:
/// the game's fetch, its batches and the dashboard's forms.
/// </summary>
public abstract partial class RemoteRulesTests(DatabaseKind database) : IAsyncLifetime
{
    private const string Token = "rules-test-admin-token-0123456789";

    /// <summary>
    /// Leaves a null experiment out of the batch entirely, instead of sending it as an explicit
    /// null.
    /// </summary>
    private static readonly JsonSerializerOptions LeaveOutNulls = new() { DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull };

    /// <summary>
    /// The schedules below are set for 12:00 on this day, three hours after this start.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2027, 1, 4, 9, 0, 0, TimeSpan.Zero);

    private readonly ServiceClock _clock = new(Start);
    private RunningBackend _backend = null!;

    // The signed-in session's form proof, as its dashboard page carries it.
    private string _proof = "";

    public async Task InitializeAsync()
    {
        _backend = await RunningBackend.StartAsync(database, options => options with { Time = _clock, AdminToken = Token });
        using var signIn = await _backend.PostFormAsync("/admin/login", ("token", Token));
        Assert.Equal(HttpStatusCode.OK, signIn.StatusCode);
        // The reply to the login is the dashboard page itself. If the pattern did not match, the
        // proof would be an empty string and the trouble would show only in later posts.
        _proof = ProofField().Match(await signIn.Content.ReadAsStringAsync()).Groups[1].Value;
    }

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    [DatabaseFact]
    public async Task The_fetch_answers_each_player_by_the_rules_and_refuses_a_malformed_asker()
    {
        await SaveRulesAsync("""{"rules": {"showInterstitial": [{"value": "false", "platform": "windows"}], "interstitialingame": [{"value": "true", "minBuild": "1.1"}]}}""");

        // The build carries trailing text after the version, so the rule has to compare 1.0.0 with
        // 1.1 and not the whole string. Old Linux fails both rules, while new Windows meets both.
        var linuxOld = await FetchAsync("?install=a&build=1.0.0%20(abc)&platform=linux");
        var windowsNew = await FetchAsync("?install=a&build=1.1.0%20(abc)&platform=windows");
        var nobody = await FetchAsync("");
        // Uses GetAsync, since FetchAsync throws on a refusal and the status is what matters here.
        using var twice = await _backend.Client.GetAsync(new Uri("/remote-config?install=a&install=b", UriKind.Relative));

        // A null from GetValueOrDefault means the key is absent: a value known only from a rule is
        // left out when that rule does not hold.
        Assert.Equal(("true", null), (linuxOld["showInterstitial"], linuxOld.GetValueOrDefault("interstitialingame")));
        Assert.Equal(("false", "true"), (windowsNew["showInterstitial"], windowsNew.GetValueOrDefault("interstitialingame")));
        // Without install, build or platform no rule holds, so the answer is the stored values
        // alone.
        Assert.Equal(await SeededDocumentAsync(), nobody);
        Assert.Equal(HttpStatusCode.BadRequest, twice.StatusCode);
    }

    [DatabaseFact]
    public async Task Rules_the_game_cannot_read_are_refused_with_the_reason_and_change_nothing()
    {
        var before = await FetchAsync("?install=a");

        // Flags are case-sensitive, so "True" is refused just as "yes" is on the single-value
        // form.
        using var refused = await PostRulesAsync("""{"rules": {"showInterstitial": [{"value": "True"}]}}""");
        using var refusedValue = await _backend.PostFormAsync("/admin/remote", ("proof", _proof), ("name", "showInterstitial"), ("value", "yes"));

        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
        // The reason is shown in an HTML page, hence the encoded quotes.
        Assert.Contains("is a flag, which the game reads only as &quot;true&quot; or &quot;false&quot;", await refused.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.BadRequest, refusedValue.StatusCode);
        Assert.Equal(before, await FetchAsync("?install=a"));
        // A refusal must leave no history row either, or the history would list a change that did
        // not happen.
        Assert.Equal(0, await _backend.CountAsync("SELECT COUNT(*) FROM remote_changes"));
    }

    [DatabaseFact]
    public async Task Rolling_back_restores_the_exact_document_of_the_chosen_point()
    {
        await SaveRulesAsync("""{"rules": {"showInterstitial": [{"value": "false", "percent": 30}]}}""");
        using (var edit = await _backend.PostFormAsync("/admin/remote", ("proof", _proof), ("name", "priorApp"), ("value", "skyFerry")))
        {
            Assert.Equal(HttpStatusCode.OK, edit.StatusCode);
        }

        // The newest change at this moment, here the priorApp edit. It must be read before the
        // next edits, as they add higher ids.
        var chosen = await _backend.Host.Database.QueryAsync("SELECT MAX(id) FROM remote_changes", row => row.GetInt64(0));
        var documentThen = await FetchAsync("?install=a");
        var setupThen = await SetupTextAsync();
        await SaveRulesAsync("""{"experiments": {"interstitialOnLevelResult": {"variants": ["true", "false"]}}}""");
        using (var remove = await _backend.PostFormAsync("/admin/remote", ("proof", _proof), ("name", "bannerGoogle"), ("action", "remove"), ("value", "")))
        {
            Assert.Equal(HttpStatusCode.OK, remove.StatusCode);
        }

        // Proves the two later edits did change the document, without which the comparison after
        // the rollback would show nothing.
        Assert.NotEqual(documentThen, await FetchAsync("?install=a"));
        using var rollback = await _backend.PostFormAsync("/admin/rules/rollback", ("proof", _proof), ("change", chosen[0].ToString(System.Globalization.CultureInfo.InvariantCulture)));
        using var missing = await _backend.PostFormAsync("/admin/rules/rollback", ("proof", _proof), ("change", "999"));

        Assert.Equal(HttpStatusCode.OK, rollback.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Equal(documentThen, await FetchAsync("?install=a"));
        Assert.Equal(setupThen, await SetupTextAsync());
        // The book is only read from here, so its second argument can be left null.
        var history = await new RulesBook(_backend.Host.Database, null!, _clock).HistoryAsync();
        // Two edits before the chosen point, two after it and the rollback itself make five. The
        // rollback is added as a new change, the edits it undoes stay listed, and the refused one
        // for change 999 adds nothing.
        Assert.Equal(5, history.Count);
        Assert.Equal(setupThen, history[0].After);
        // History runs newest first, and each change starts from the state the one before it left.
        Assert.Equal(history[1].After, history[0].Before);
        Assert.StartsWith("dashboard (rollback to change", history[0].Who, StringComparison.Ordinal);
        Assert.Contains($"data-change=\"{history[0].Id}\"", await _backend.Client.GetStringAsync(new Uri("/admin/rules", UriKind.Relative)), StringComparison.Ordinal);
    }

    [DatabaseFact]
    public async Task A_scheduled_change_comes_into_force_at_its_time_once()
    {
        await SaveRulesAsync("""{"experiments": {"interstitialOnLevelResult": {"variants": ["true", "false"]}}}""");
        // Empty rules and experiments, so coming into force means the running experiment
        // disappears.
        using var schedule = await PostRulesAsync("""{"rules": {}, "experiments": {}}""", ("action", "schedule"), ("at", "2027-01-04T12:00"));
        Assert.Equal(HttpStatusCode.OK, schedule.StatusCode);

        Assert.True((await FetchAsync("?install=a")).ContainsKey("experiment"));
        // Lands exactly on 12:00, so a change is in force at its time and not only after it.
        _clock.Advance(TimeSpan.FromHours(3));
        Assert.False((await FetchAsync("?install=a")).ContainsKey("experiment"));
        // The second fetch gives a due change another chance to be applied; the history below
        // would then show an extra entry.
        Assert.False((await FetchAsync("?install=a")).ContainsKey("experiment"));

        var history = await new RulesBook(_backend.Host.Database, null!, _clock).HistoryAsync();
        Assert.Equal(["schedule 1", "dashboard"], history.Select(change => change.Who));
        // Start plus three hours is 12:00 UTC, so a time entered without a zone is read as UTC.
        Assert.Equal(Start.AddHours(3).ToUnixTimeMilliseconds(), history[0].SavedMs);
    }

    [DatabaseFact]
    public async Task A_scheduled_change_called_off_never_comes_and_one_applied_cannot_be_called_off()
    {
        using (var schedule = await PostRulesAsync("""{"rules": {"showInterstitial": [{"value": "false"}]}}""", ("action", "schedule"), ("at", "2027-01-04T12:00:00Z")))
        {
            Assert.Equal(HttpStatusCode.OK, schedule.StatusCode);
        }

        // The id 1 relies on a database in which nothing was scheduled before.
        using var callOff = await _backend.PostFormAsync("/admin/rules/call-off", ("proof", _proof), ("scheduled", "1"));
        // The second attempt meets a change already called off and finds nothing to call off.
        using var again = await _backend.PostFormAsync("/admin/rules/call-off", ("proof", _proof), ("scheduled", "1"));
        // Moves to 13:00, an hour past the planned time, so a change still pending would have
        // shown in the fetch.
        _clock.Advance(TimeSpan.FromHours(4));

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.NotFound), (callOff.StatusCode, again.StatusCode));
        Assert.Equal("true", (await FetchAsync("?install=a"))["showInterstitial"]);
        Assert.Equal(0, await _backend.CountAsync("SELECT COUNT(*) FROM remote_changes"));
        Assert.Contains("called off", await _backend.Client.GetStringAsync(new Uri("/admin/rules", UriKind.Relative)), StringComparison.Ordinal);
    }

    [DatabaseFact]
    public async Task A_batchs_experiment_places_its_player_once_and_the_results_read_per_variant()
    {
        await SaveRulesAsync("""{"experiments": {"interstitialOnLevelResult": {"variants": ["true", "false"]}}}""");
        // A run's first batch may go out before its fetch has named the variant; it still counts for it.
        await SendAsync("a", null, "Session_Start");
        // Names the variant for a player whose session start was already sent without one. That
        // earlier session must be counted too, which gives A its two sessions.
        await SendAsync("a", "interstitialOnLevelResult=A", "L1_Completed", "Ad_Shown_AdMob_interstitial", "Ad_Shown_AdMob_interstitial", "Rated_4");
        // Player c never names a variant in an accepted batch, so it must be missing from the
        // results; otherwise a variant would show two players.
        await SendAsync("c", null, "Session_Start", "L1_Completed");
        await SendAsync("b", "interstitialOnLevelResult=B", "Session_Start", "Rated_2");
        // B was the first variant named for this player, so the later A must not move it: the
        // session goes to B, which ends with two.
        await SendAsync("b", "interstitialOnLevelResult=A", "Session_Start");
        _clock.Advance(TimeSpan.FromDays(1));
        // The event's own time is still that of the first day, so the return on day 1 can only
        // come from the service's clock.
        await SendAsync("a", "interstitialOnLevelResult=A", "Session_Start");
        using var malformed = await _backend.PostJsonAsync("/analytics/events", Batch("c", "interstitialOnLevelResult=Z", "Session_Start"));

        Assert.Equal(HttpStatusCode.BadRequest, malformed.StatusCode);
        var results = await new ExperimentResults(new ExperimentFacts(_backend.Host.Database), new RulesBook(_backend.Host.Database, null!, _clock), _clock).ReadAsync();
        var experiment = Assert.Single(results);
        Assert.True(experiment.Running);
        Assert.NotNull(experiment.Warning);
        var (a, b) = (experiment.Variants[0], experiment.Variants[1]);
        Assert.Equal(("A", "true", 1L, 1L, 2L, 2L), (a.Figures.Variant, a.Value, a.Figures.Players, a.Figures.FirstLevelPlayers, a.Figures.Sessions, a.Figures.Adverts));
        Assert.Equal(("B", "false", 1L, 0L, 2L, 0L), (b.Figures.Variant, b.Value, b.Figures.Players, b.Figures.FirstLevelPlayers, b.Figures.Sessions, b.Figures.Adverts));
        // Player a came back a day later and b did not, giving 1 of 1 and 0 of 1. Day 7 is 0 of 0
        // because only one day has passed and nobody can be judged yet.
        Assert.Equal((new Proportion(1, 1), new Proportion(0, 1), new Proportion(0, 0)), (a.Figures.Day1, b.Figures.Day1, b.Figures.Day7));
        Assert.Equal((4.0, 2.0), (a.Figures.Ratings.Mean, b.Figures.Ratings.Mean));
        Assert.Null(a.FirstLevel);
        // B completed the first level 0 times out of 1 against A's 1 of 1, so its chance falls
        // below even.
        Assert.True(b.FirstLevel < 0.5);
    }

    private async Task SaveRulesAsync(string rules)
    {
        using var reply = await PostRulesAsync(rules);
        // On failure the message is the problem text cut from the page, which says why the rules
        // were refused.
        Assert.True(reply.StatusCode == HttpStatusCode.OK, Problem().Match(await reply.Content.ReadAsStringAsync()).Value);
    }

    /// <summary>
    /// Extra fields, such as the action and time of a schedule, follow the proof and the rules;
    /// without them the post saves at once.
    /// </summary>
    private Task<HttpResponseMessage> PostRulesAsync(string rules, params (string, string)[] more) =>
        _backend.PostFormAsync("/admin/rules", [("proof", _proof), ("rules", rules), .. more]);

    private async Task<Dictionary<string, string>> FetchAsync(string query) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(await _backend.Client.GetStringAsync(new Uri("/remote-config" + query, UriKind.Relative)))!;

    /// <summary>
    /// Builds the expected document from the table. A stored value starting with /promo/ is served
    /// as a full address, so the backend's scheme, host and port are put before it.
    /// </summary>
    private async Task<Dictionary<string, string>> SeededDocumentAsync() =>
        (await _backend.Host.Database.QueryAsync("SELECT name, value FROM remote_values", row => (row.GetString(0), row.GetString(1))))
            .ToDictionary(pair => pair.Item1, pair => pair.Item2.StartsWith("/promo/", StringComparison.Ordinal) ? _backend.Address.GetLeftPart(UriPartial.Authority) + pair.Item2 : pair.Item2);

    /// <summary>
    /// Written as text so that two setups can be compared as plain strings.
    /// </summary>
    private async Task<string> SetupTextAsync() => SetupJson.Write(await new RulesBook(_backend.Host.Database, null!, _clock).CurrentAsync());

    private async Task SendAsync(string install, string? experiment, params string[] names)
    {
        using var reply = await _backend.PostJsonAsync("/analytics/events", Batch(install, experiment, names));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }

    /// <summary>
    /// Each event gets a fresh id, so two adverts of the same name are two separate events. The
    /// time is fixed, whatever the test clock says.
    /// </summary>
    private static string Batch(string install, string? experiment, params string[] names) => JsonSerializer.Serialize(new
    {
        app = "com.lanterns.quillmaren",
        install,
        experiment,
        events = names.Select(name => new { id = Guid.NewGuid().ToString(), channel = "game", name, time = "2027-01-04T09:00:00Z" }),
    }, LeaveOutNulls);

    [GeneratedRegex("name=\"proof\" value=\"([0-9A-F]+)\"")]
    private static partial Regex ProofField();

    [GeneratedRegex("id=\"problem\">[^<]*")]
    private static partial Regex Problem();
}

/// <summary>
/// xUnit does not run an abstract class by itself; the inherited tests run once through each
/// subclass.
/// </summary>
public sealed class RemoteRulesOnSqliteTests() : RemoteRulesTests(DatabaseKind.Sqlite);

public sealed class RemoteRulesOnPostgresTests() : RemoteRulesTests(DatabaseKind.Postgres), IOnPostgres;
