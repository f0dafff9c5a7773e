using Quillmaren.Platform.Kits.RemoteConfig;
using Xunit;

namespace Quillmaren.Platform.Tests.Kits.RemoteConfig;

public sealed class RemoteConfigKitTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    private readonly KitFolder _folder = new();
    private readonly ScriptedSource _source = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Defaults_read_as_text_in_their_order_and_unknown_keys_as_empty()
    {
        var kit = NewKit();

        kit.SetDefaults(new Dictionary<string, object> { ["showInterstitial"] = "true", ["ratingFrequency"] = 1, ["big"] = 5_000_000_000L, ["priorApp"] = "" });

        Assert.Equal("true", kit.GetString("showInterstitial"));
        Assert.Equal("1", kit.GetString("ratingFrequency"));
        Assert.Equal("5000000000", kit.GetString("big"));
        Assert.Equal("", kit.GetString("priorApp"));
        Assert.Equal("", kit.GetString("interstitialingame"));
        Assert.Equal(["showInterstitial", "ratingFrequency", "big", "priorApp"], kit.Defaults.Select(d => d.Key));
    }

    [Fact]
    public void Bad_defaults_and_keys_are_logged_and_left_out()
    {
        var kit = NewKit();

        kit.SetDefaults(new Dictionary<string, object> { ["flag"] = true, ["ratio"] = 1.5, ["none"] = null!, ["kept"] = "yes" });
        kit.SetDefaults(null!);

        Assert.Equal(["kept"], kit.Defaults.Select(d => d.Key));
        Assert.Equal("", kit.GetString("flag"));
        Assert.Equal("", kit.GetString(null!));
        var lines = _folder.Log.Snapshot();
        Assert.Equal(3, lines.Count(l => l.Contains("neither text nor an integer")));
        Assert.Contains(lines, l => l.Contains("installed as null"));
        Assert.Contains(lines, l => l.Contains("without a key"));
    }

    [Fact]
    public async Task Fetched_values_take_effect_only_when_activated_and_win_over_defaults()
    {
        var kit = NewKit();
        kit.SetDefaults(new Dictionary<string, object> { ["showInterstitial"] = "true", ["bannerGoogle"] = "false" });
        _source.ThenDocument("""{"showInterstitial": "false", "iconOurApp": "True"}""");

        Assert.False(kit.Activate());
        await kit.FetchAsync(TimeSpan.Zero);

        Assert.Equal(new FetchInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, default), kit.Info);
        Assert.Equal("true", kit.GetString("showInterstitial"));
        Assert.True(kit.Activate());
        Assert.Equal("false", kit.GetString("showInterstitial"));
        Assert.Equal("True", kit.GetString("iconOurApp"));
        Assert.Equal("false", kit.GetString("bannerGoogle"));
        Assert.False(kit.Activate());
    }

    [Fact]
    public async Task A_fetch_within_the_cache_expiration_serves_the_cached_document_without_a_request()
    {
        var kit = NewKit();
        _source.ThenDocument("""{"a": "first"}""").ThenDocument("""{"a": "second"}""");
        await kit.FetchAsync(TimeSpan.FromHours(12));
        kit.Activate();

        _folder.Time.Advance(TimeSpan.FromHours(11));
        await kit.FetchAsync(TimeSpan.FromHours(12));

        Assert.Equal(1, _source.Requests);
        Assert.Equal(LastFetchStatus.Success, kit.Info.LastFetchStatus);
        Assert.False(kit.Activate());
        Assert.Contains(_folder.Log.Snapshot(), l => l.Contains("served without a request"));

        _folder.Time.Advance(TimeSpan.FromHours(1));
        await kit.FetchAsync(TimeSpan.FromHours(12));
        kit.Activate();

        Assert.Equal(2, _source.Requests);
        Assert.Equal("second", kit.GetString("a"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public async Task A_zero_or_negative_cache_expiration_asks_the_service_every_time(int seconds)
    {
        var kit = NewKit();
        _source.ThenDocument("{}").ThenDocument("{}");

        await kit.FetchAsync(TimeSpan.FromSeconds(seconds));
        await kit.FetchAsync(TimeSpan.FromSeconds(seconds));

        Assert.Equal(2, _source.Requests);
    }

    [Fact]
    public async Task A_throttling_reply_blocks_fetches_until_its_retry_after_has_passed()
    {
        var kit = NewKit();
        kit.SetDefaults(new Dictionary<string, object> { ["showInterstitial"] = "true" });
        _source.Then(RemoteConfigReply.Throttled(TimeSpan.FromMinutes(2))).ThenDocument("""{"showInterstitial": "false"}""");
        var throttledUntil = _folder.Time.Now.AddMinutes(2);

        var refused = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => kit.FetchAsync(TimeSpan.Zero));

        Assert.Equal(FetchFailureReason.Throttled, refused.Reason);
        Assert.Equal(new FetchInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled, throttledUntil), kit.Info);

        _folder.Time.Advance(TimeSpan.FromSeconds(119));
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => kit.FetchAsync(TimeSpan.Zero));

        Assert.Equal(1, _source.Requests);
        Assert.False(kit.Activate());
        Assert.Equal("true", kit.GetString("showInterstitial"));

        _folder.Time.Advance(TimeSpan.FromSeconds(1));
        await kit.FetchAsync(TimeSpan.Zero);

        Assert.Equal(2, _source.Requests);
        Assert.Equal(LastFetchStatus.Success, kit.Info.LastFetchStatus);
    }

    [Theory]
    [InlineData(null, 30)]
    [InlineData(-10, 0)]
    [InlineData(3 * 24 * 3600, 24 * 3600)]
    public async Task A_throttling_reply_waits_a_bounded_time(int? retryAfterSeconds, int expectedSeconds)
    {
        var kit = NewKit();
        _source.Then(RemoteConfigReply.Throttled(retryAfterSeconds is { } s ? TimeSpan.FromSeconds(s) : null));
        var start = _folder.Time.Now;

        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => kit.FetchAsync(TimeSpan.Zero));

        Assert.Equal(FetchFailureReason.Throttled, kit.Info.LastFetchFailureReason);
        Assert.Equal(expectedSeconds == 0 ? default : start.AddSeconds(expectedSeconds), kit.Info.ThrottledEndTime);
    }

    [Fact]
    public async Task Repeated_server_errors_throttle_with_a_growing_backoff_until_a_success()
    {
        var kit = NewKit();
        for (var i = 0; i < 4; i++)
        {
            _source.Then(RemoteConfigReply.ServerError(503));
        }

        _source.ThenDocument("{}").Then(RemoteConfigReply.ServerError(500));
        var waits = new List<TimeSpan>();
        for (var i = 0; i < 6; i++)
        {
            var now = _folder.Time.Now;
            await CatchFetchAsync(kit);
            var wait = kit.Info.ThrottledEndTime > now ? kit.Info.ThrottledEndTime - now : TimeSpan.Zero;
            waits.Add(wait);
            _folder.Time.Advance(wait);
        }

        Assert.Equal([0, 30, 60, 120, 0, 0], waits.Select(w => (int)w.TotalSeconds));
        Assert.Equal(6, _source.Requests);
        Assert.Equal(new FetchInfo(LastFetchStatus.Failure, FetchFailureReason.Error, default), kit.Info);
    }

    [Fact]
    public async Task While_backing_off_a_fetch_is_refused_without_a_request()
    {
        var kit = NewKit();
        _source.Then(RemoteConfigReply.ServerError(500)).Then(RemoteConfigReply.ServerError(500));
        await CatchFetchAsync(kit);
        await CatchFetchAsync(kit);

        _folder.Time.Advance(TimeSpan.FromSeconds(29));
        await CatchFetchAsync(kit);

        Assert.Equal(2, _source.Requests);
        Assert.Equal(FetchFailureReason.Throttled, kit.Info.LastFetchFailureReason);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("""["showInterstitial", "false"]""")]
    [InlineData("\"false\"")]
    [InlineData("""{"showInterstitial": false}""")]
    [InlineData("""{"showInterstitial": "false", "ratingFrequency": 2}""")]
    [InlineData("""{"showInterstitial": null}""")]
    [InlineData("""{"showInterstitial": {"value": "false"}}""")]
    [InlineData("""{"showInterstitial": "false" """)]
    public async Task A_document_that_is_not_an_object_of_texts_fails_the_fetch_and_changes_nothing(string document)
    {
        var kit = NewKit();
        kit.SetDefaults(new Dictionary<string, object> { ["showInterstitial"] = "true" });
        _source.ThenDocument("""{"iconOurApp": "true"}""").ThenDocument(document);
        await kit.FetchAsync(TimeSpan.Zero);
        kit.Activate();

        var refused = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => kit.FetchAsync(TimeSpan.Zero));

        Assert.Equal(FetchFailureReason.Error, refused.Reason);
        Assert.Equal(LastFetchStatus.Failure, kit.Info.LastFetchStatus);
        Assert.False(kit.Activate());
        Assert.Equal("true", kit.GetString("showInterstitial"));
        Assert.Equal("true", kit.GetString("iconOurApp"));
        Assert.Contains(_folder.Log.Snapshot(), l => l.Contains("was refused") && l.Contains("the values stay as they were"));
    }

    [Theory]
    [InlineData("""{"priorApp": "\ud800"}""", "member \"priorApp\" holds a lone surrogate escape")]
    [InlineData("""{"priorApp": "a,\udc00b"}""", "member \"priorApp\" holds a lone surrogate escape")]
    [InlineData("""{"\ud800": "a,b"}""", "a member name holds a lone surrogate escape")]
    public async Task A_document_with_a_lone_surrogate_escape_fails_the_fetch_with_its_reason_and_changes_nothing(string document, string reason)
    {
        var kit = NewKit();
        kit.SetDefaults(new Dictionary<string, object> { ["priorApp"] = "" });
        _source.ThenDocument("""{"priorApp": "c"}""").ThenDocument(document);
        await kit.FetchAsync(TimeSpan.Zero);
        kit.Activate();

        var refused = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => kit.FetchAsync(TimeSpan.Zero));

        Assert.Equal(FetchFailureReason.Error, refused.Reason);
        Assert.Equal(new FetchInfo(LastFetchStatus.Failure, FetchFailureReason.Error, default), kit.Info);
        Assert.False(kit.Activate());
        Assert.Equal("c", kit.GetString("priorApp"));
        Assert.Contains(_folder.Log.Snapshot(), l => l.Contains($"was refused ({reason}") && l.Contains("the values stay as they were"));
    }

    [Fact]
    public async Task A_fault_in_checking_a_document_still_ends_the_fetch_with_a_log_line()
    {
        // A raw lone surrogate, not an escape: no file or web reply decodes to it, only a source of the game's own can serve it.
        var kit = NewKit();
        _source.ThenDocument("{\"priorApp\": \"" + '\ud800' + "\"}");

        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => kit.FetchAsync(TimeSpan.Zero));

        Assert.Equal(new FetchInfo(LastFetchStatus.Failure, FetchFailureReason.Error, default), kit.Info);
        Assert.Contains(_folder.Log.Snapshot(), l => l.Contains("was refused (it could not be checked: ") && l.Contains("the values stay as they were"));
    }

    [Fact]
    public async Task A_refused_member_name_cannot_forge_log_lines()
    {
        var kit = NewKit();
        _source.ThenDocument("{\"evil\\nFetch completed successfully!\": 1}");

        await CatchFetchAsync(kit);

        var line = Assert.Single(_folder.Log.Snapshot(), l => l.Contains("was refused"));
        Assert.DoesNotContain('\n', line);
        Assert.Contains("\"evil\\nFetch completed successfully!\"", line);
    }

    [Fact]
    public async Task Activated_values_are_used_at_the_next_start_and_fetched_ones_are_not()
    {
        var first = NewKit();
        _source.ThenDocument("""{"showInterstitial": "false"}""").ThenDocument("""{"showInterstitial": "maybe"}""");
        await first.FetchAsync(TimeSpan.Zero);
        first.Activate();
        await first.FetchAsync(TimeSpan.Zero);

        var next = new RemoteConfigKit(_folder.Dir, source: null, _folder.Logger, _folder.Time);
        next.SetDefaults(new Dictionary<string, object> { ["showInterstitial"] = "true" });

        Assert.Equal("false", next.GetString("showInterstitial"));
        Assert.Equal(LastFetchStatus.NoFetchYet, next.Info.LastFetchStatus);
        await CatchFetchAsync(next);
        Assert.Equal("false", next.GetString("showInterstitial"));
        Assert.Contains(_folder.Log.Snapshot(), l => l.Contains("(no source) failed: no source is set"));
    }

    [Fact]
    public async Task The_throttle_holds_across_a_restart()
    {
        _source.Then(RemoteConfigReply.Throttled(TimeSpan.FromHours(1)));
        await CatchFetchAsync(NewKit());

        var next = NewKit();

        Assert.Equal(_folder.Time.Now.AddHours(1), next.Info.ThrottledEndTime);
        await CatchFetchAsync(next);
        Assert.Equal(1, _source.Requests);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"active": {"showInterstitial": null}}""")]
    [InlineData("""{"active": null}""")]
    [InlineData("[]")]
    public void A_kept_state_that_does_not_read_starts_from_the_defaults(string content)
    {
        File.WriteAllText(_folder.PathOf(RemoteConfigKit.StateFileName), content);

        var kit = NewKit();
        kit.SetDefaults(new Dictionary<string, object> { ["showInterstitial"] = "true" });

        Assert.Equal("true", kit.GetString("showInterstitial"));
        Assert.Contains(_folder.Log.Snapshot(), l => l.Contains("could not be read") && l.Contains("starting from the defaults"));
    }

    [Fact]
    public async Task An_older_fetch_that_ends_last_does_not_undo_a_newer_one()
    {
        var kit = NewKit();
        var slow = new TaskCompletionSource<RemoteConfigReply>();
        _source.Then(slow.Task).ThenDocument("""{"a": "newer"}""");

        var older = kit.FetchAsync(TimeSpan.Zero);

        // The source is asked on a pool thread: the newer fetch starts once the older one has its reply.
        Assert.True(SpinWait.SpinUntil(() => _source.Requests == 1, Bound), "the older fetch never asked the source");
        await kit.FetchAsync(TimeSpan.Zero).WaitAsync(Bound);
        kit.Activate();
        slow.SetResult(RemoteConfigReply.Served("""{"a": "older"}"""));
        await older.WaitAsync(Bound);

        Assert.False(kit.Activate());
        Assert.Equal("newer", kit.GetString("a"));
    }

    [Fact]
    public async Task A_fetch_in_flight_is_pending_and_reads_go_on()
    {
        var kit = NewKit();
        kit.SetDefaults(new Dictionary<string, object> { ["showInterstitial"] = "true" });
        var never = new TaskCompletionSource<RemoteConfigReply>();
        _source.Then(never.Task);

        var fetch = kit.FetchAsync(TimeSpan.Zero);
        await Task.Delay(50);

        Assert.False(fetch.IsCompleted);
        Assert.Equal(LastFetchStatus.Pending, kit.Info.LastFetchStatus);
        Assert.Equal("true", kit.GetString("showInterstitial"));
    }

    [Fact]
    public async Task Reads_on_one_thread_see_each_activation_on_another_whole()
    {
        const int keys = 40;
        const int activations = 60;
        var kit = new RemoteConfigKit(_folder.Dir, _source, _folder.Logger);
        kit.SetDefaults(Enumerable.Range(0, keys).ToDictionary(i => $"k{i}", object (_) => "default"));
        for (var i = 0; i < activations; i++)
        {
            _source.ThenDocument(System.Text.Json.JsonSerializer.Serialize(Enumerable.Range(0, keys).ToDictionary(k => $"k{k}", _ => $"v{i}")));
        }

        var activator = Task.Run(async () =>
        {
            for (var i = 0; i < activations; i++)
            {
                await kit.FetchAsync(TimeSpan.Zero);
                kit.Activate();
            }
        });
        var newest = new int[keys];
        Array.Fill(newest, -1);
        var seen = new HashSet<int>();
        do
        {
            for (var k = 0; k < keys; k++)
            {
                var value = kit.GetString($"k{k}");
                var generation = value == "default" ? -1 : int.Parse(value[1..]);

                // A read gives the value before an activation or after it: a key never goes back, nor to a value no activation had.
                Assert.InRange(generation, newest[k], activations - 1);
                newest[k] = generation;
                seen.Add(generation);
            }
        }
        while (!activator.IsCompleted);

        await activator;
        Assert.Equal($"v{activations - 1}", kit.GetString($"k{keys - 1}"));
        Assert.True(seen.Count >= 2, "the reader never saw an activation happen");
    }

    private static async Task CatchFetchAsync(RemoteConfigKit kit)
    {
        try
        {
            await kit.FetchAsync(TimeSpan.Zero);
        }
        catch (RemoteConfigFetchException)
        {
            // The outcome is read from Info.
        }
    }

    private RemoteConfigKit NewKit() => new(_folder.Dir, _source, _folder.Logger, _folder.Time);
}
