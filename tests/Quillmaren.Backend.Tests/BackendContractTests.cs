/*
 * Checks the service's public behaviour through HTTP requests and then looks into its tables to
 * see what was really stored. InitializeAsync starts a backend for each test and DisposeAsync ends
 * it, so the exact row counts rely on no other test's rows being there. Some writes are queued and
 * reach the database after the reply, which is why several tests restart the backend before
 * counting. Two tests go below HTTP: one starts several hosts on one new database, the other feeds
 * a write queue directly. The two classes at the end run everything on SQLite and on PostgreSQL.
 */
using System.Data.Common;
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Logging.Abstractions;
using Quillmaren.Backend.Endpoints;
using Quillmaren.Backend.Hosting;
using Quillmaren.Backend.Storage;
using Quillmaren.Contracts;
using Xunit;

namespace Quillmaren.Backend.Tests;

/// <summary>What the game and the maker rely on, over real HTTP, on each database the service can store in.</summary>
public abstract class BackendContractTests(DatabaseKind database) : IAsyncLifetime
{
    private const string Options = "/lanternswebservices_0306/feedback-options";
    private const string Save = "/lanternswebservices_0306/feedback-save-results";

    /// <summary>
    /// Null until InitializeAsync has run; xUnit awaits that before the test body and makes a new
    /// instance of the class for each test.
    /// </summary>
    private RunningBackend _backend = null!;

    public async Task InitializeAsync() => _backend = await RunningBackend.StartAsync(database);

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    [DatabaseFact]
    public async Task The_game_gets_its_feedback_options_in_order_as_options_1_and_up()
    {
        using var reply = await _backend.PostFormAsync(Options, ("gamename", "quillmaren"));

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        using var json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        var results = json.RootElement.GetProperty("results").EnumerateArray().ToList();
        Assert.True(results.Count >= 4);
        // Compares the whole sequence, so a gap, a repeat or a wrong order in the ids fails, not
        // just a wrong count.
        Assert.Equal(Enumerable.Range(1, results.Count), results.Select(result => result.GetProperty("gfo_id").GetInt32()));
        Assert.All(results, result => Assert.False(string.IsNullOrWhiteSpace(result.GetProperty("gfo_option_name").GetString())));
    }

    [DatabaseFact]
    public async Task A_saved_result_is_stored_with_its_rating_and_reasons()
    {
        using var reply = await _backend.PostFormAsync(Save, ("gor_gfo_id", "1,3"), ("gor_rating", "2"));

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Contains("\"saved\"", await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // The form carries no game name, yet the row is stored under 'quillmaren'. The option list
        // is kept as sent, and each option also gets a row of its own, hence two rows for "1,3"
        // below.
        Assert.Equal(1, await _backend.CountAsync("SELECT COUNT(*) FROM feedback_results WHERE rating = 2 AND option_ids = '1,3' AND game = 'quillmaren'"));
        Assert.Equal(2, await _backend.CountAsync("SELECT COUNT(*) FROM feedback_result_options"));
    }

    [DatabaseFact]
    public async Task A_thousand_saves_at_once_are_all_stored()
    {
        // Select is lazy: the requests start when Task.WhenAll enumerates them, without waiting
        // for one another.
        var saves = Enumerable.Range(0, 1000).Select(async i =>
        {
            // Options cycle through 1 to 6 and ratings through 0 to 5; i = 7 sends option 2 with
            // rating 1. With one option per save, both tables must end at 1000 rows.
            using var reply = await _backend.PostFormAsync(Save, ("gor_gfo_id", (1 + (i % 6)).ToString(System.Globalization.CultureInfo.InvariantCulture)), ("gor_rating", (i % 6).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            return reply.StatusCode;
        });

        var statuses = await Task.WhenAll(saves);

        Assert.All(statuses, status => Assert.Equal(HttpStatusCode.OK, status));
        Assert.Equal(1000, await _backend.CountAsync("SELECT COUNT(*) FROM feedback_results"));
        Assert.Equal(1000, await _backend.CountAsync("SELECT COUNT(*) FROM feedback_result_options"));
    }

    [DatabaseFact]
    public async Task A_resent_analytics_batch_counts_once()
    {
        var batch = Batch(("e1", "L3_Begin"), ("e2", "L3_Completed"));

        using var first = await _backend.PostJsonAsync("/analytics/events", batch);
        using var again = await _backend.PostJsonAsync("/analytics/events", batch);
        // Mixes both kinds of repeat: e2 is already stored and e3 comes twice within the batch.
        // One e3 is stored, while e2 and the second e3 count as duplicates, giving 1 and 2. With
        // e1 and e2 from before, the table holds three rows.
        using var overlapping = await _backend.PostJsonAsync("/analytics/events", Batch(("e2", "L3_Completed"), ("e3", "L4_Begin"), ("e3", "L4_Begin")));

        Assert.Equal("{\"stored\":2,\"duplicates\":0}", await first.Content.ReadAsStringAsync());
        Assert.Equal("{\"stored\":0,\"duplicates\":2}", await again.Content.ReadAsStringAsync());
        Assert.Equal("{\"stored\":1,\"duplicates\":2}", await overlapping.Content.ReadAsStringAsync());
        Assert.Equal(3, await _backend.CountAsync("SELECT COUNT(*) FROM analytics_events WHERE app = 'com.lanterns.quillmaren'"));
        // 1798142400000 is 2026-12-24T20:00:00Z, the time set in Batch, in Unix milliseconds.
        Assert.Equal(1, await _backend.CountAsync("SELECT COUNT(*) FROM analytics_events WHERE event_id = 'e1' AND name = 'L3_Begin' AND event_ms = 1798142400000"));
    }

    [DatabaseFact]
    public async Task Every_entry_of_the_seeded_document_has_its_picture_and_an_https_store_link()
    {
        var document = await RemoteDocumentAsync();

        // A '$' in the value marks a promotion entry, with the picture's address before it and the
        // store link after it; flags and key lists have none.
        var entries = document.Where(pair => pair.Value.Contains('$', StringComparison.Ordinal)).ToList();
        Assert.Equal(25, entries.Count);
        foreach (var (key, entry) in entries)
        {
            var pieces = entry.Split('$');
            Assert.StartsWith(_backend.Address.ToString().TrimEnd('/') + "/promo/", pieces[0], StringComparison.Ordinal);
            Assert.StartsWith("https://", pieces[1], StringComparison.Ordinal);
            // This request also counts as a display of the picture, which the total at the end of
            // the test depends on.
            using var picture = await _backend.Client.GetAsync(new Uri(pieces[0]));
            Assert.True(picture.IsSuccessStatusCode, key);
            Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
            var image = StbImageSharp.ImageResult.FromMemory(await picture.Content.ReadAsByteArrayAsync());
            // && binds before ||, so a picture passes if both sides are at least 128, or if it is
            // a strip at least four times as wide as high. A 320 by 50 picture passes (320 >=
            // 200); 320 by 100 does not.
            Assert.True(image.Width >= 128 && image.Height >= 128 || image.Width >= 4 * image.Height, key);
        }

        // Displays are counted after the picture has gone out; a restart commits what is still queued.
        await _backend.RestartAsync();
        // Each of the 25 pictures was fetched once, so the displays must add up to 25.
        Assert.Equal(25, await _backend.CountAsync("SELECT SUM(displays) FROM promo_displays"));
    }

    [DatabaseFact]
    public async Task The_more_games_page_lists_every_promoted_app_with_its_icon_and_store_link_and_counts_no_display()
    {
        using var reply = await _backend.Client.GetAsync(new Uri(ServicePaths.MoreGames, UriKind.Relative));

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal("text/html", reply.Content.Headers.ContentType?.MediaType);
        var page = await reply.Content.ReadAsStringAsync();
        foreach (var (name, identifier) in new[] { ("HARBOR HAUL", "com.lanterns.harborhaul"), ("PARKING PRO", "com.lanterns.parkingpro") })
        {
            Assert.Contains("<b>" + name + "</b>", page, StringComparison.Ordinal);
            Assert.Contains("https://store.example/store/apps/details?id=" + identifier, page, StringComparison.Ordinal);
        }

        // Splitting on the prefix gives one piece more than there are matches, so this counts the
        // icons embedded in the page: exactly five.
        Assert.Equal(5, page.Split("data:image/png;base64,").Length - 1);
        // Restarting commits queued writes first; without it, a display that was wrongly counted
        // might still be waiting and go unseen.
        await _backend.RestartAsync();
        Assert.Equal(0, await _backend.CountAsync("SELECT COUNT(*) FROM promo_displays"));
    }

    [DatabaseFact]
    public async Task The_seeded_document_turns_every_promotion_and_the_feedback_page_on()
    {
        var document = await RemoteDocumentAsync();

        foreach (var flag in new[] { "interstitialOurApp", "bannerOurApp", "bottomBannerOurApp", "iconOurApp", "thumbnailOurApp", "enableCustomRating", "showInterstitial" })
        {
            Assert.Equal("true", document[flag]);
        }

        foreach (var list in new[] { "priorApp", "priorBannerApp", "priorBottomBannerApp", "priorIconApp", "priorThumbIconApp" })
        {
            var keys = document[list].Split(',');
            Assert.InRange(keys.Length, 4, 5);
            // Each key in a priority list must lead to an entry in the same document, or the list
            // would point at nothing.
            Assert.All(keys, key => Assert.True(document.ContainsKey(key), $"{list} names {key}, which has no entry"));
        }

        Assert.False(document.ContainsKey("interstitialingame"));
        Assert.Equal("false", document["interstitialFaceBook"]);
    }

    [DatabaseFact]
    public async Task Stored_data_and_the_maker_s_edits_survive_a_restart_which_seeds_nothing_twice()
    {
        // Only the stored row matters here, so the reply is disposed at once by the empty block.
        using (await _backend.PostFormAsync(Save, ("gor_gfo_id", "2"), ("gor_rating", "5")))
        {
        }

        await _backend.RestartAsync();

        Assert.Equal(1, await _backend.CountAsync("SELECT COUNT(*) FROM feedback_results"));
        Assert.Equal(6, await _backend.CountAsync("SELECT COUNT(*) FROM feedback_options"));
        // The table holds as many rows as the version number, so a restart that recorded a version
        // again would push the count above it.
        Assert.Equal(Storage.Schema.Version, await _backend.CountAsync("SELECT COUNT(*) FROM schema_version"));
    }

    [DatabaseFact]
    public async Task Instances_that_start_together_on_a_new_database_seed_it_once_and_share_it()
    {
        // Uses a new database of its own instead of the one behind _backend, so all three
        // instances meet it unseeded. This test must therefore remove the data itself.
        var options = await RunningBackend.FreshOptionsAsync(database);
        var instances = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => BackendHost.StartAsync(options)));
        try
        {
            foreach (var instance in instances)
            {
                using var client = new HttpClient { BaseAddress = instance.Address };
                using var save = await client.PostAsync(new Uri(Save, UriKind.Relative), new FormUrlEncodedContent([KeyValuePair.Create("gor_gfo_id", "4"), KeyValuePair.Create("gor_rating", "1")]));
                Assert.Equal(HttpStatusCode.OK, save.StatusCode);
            }

            var counts = await instances[0].Database.QueryAsync(
                "SELECT (SELECT COUNT(*) FROM feedback_options), (SELECT COUNT(*) FROM schema_version), (SELECT COUNT(*) FROM feedback_results)",
                row => (row.GetInt64(0), row.GetInt64(1), row.GetInt64(2)));
            // Six options rather than eighteen show that only one seeding took hold; three
            // results, one saved through each instance, show that they share the database.
            Assert.Equal((6L, (long)Storage.Schema.Version, 3L), counts[0]);
        }
        finally
        {
            // The instances stop before the data is removed, as they hold the database in use
            // until then.
            foreach (var instance in instances)
            {
                await instance.DisposeAsync();
            }

            await RunningBackend.RemoveDataAsync(options);
        }
    }

    [DatabaseFact]
    public async Task Stopping_commits_every_save_it_answered()
    {
        // ToList sends all 300 requests now and keeps the tasks. Without it, each later
        // enumeration would send them again.
        var saves = Enumerable.Range(0, 300).Select(async _ =>
        {
            try
            {
                using var reply = await _backend.PostFormAsync(Save, ("gor_gfo_id", "1"), ("gor_rating", "3"));
                return reply.StatusCode == HttpStatusCode.OK ? 1 : 0;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                return 0; // refused once the service had stopped listening: never answered, so not promised
            }
        }).ToList();

        // Stop while most of them are still under way.
        await Task.WhenAll(saves.Take(20));
        await _backend.Host.StopAsync();
        // Each task yields 1 for an answered save and 0 for any other, so the sum is the number of
        // promises the service made.
        var answered = (await Task.WhenAll(saves)).Sum();
        await _backend.RestartAsync();

        Assert.InRange(answered, 20, 300);
        // More rows than answers are allowed: a save may be stored although its reply never
        // reached the client. Fewer would mean that an answered save was lost.
        Assert.True(await _backend.CountAsync("SELECT COUNT(*) FROM feedback_results") >= answered);
    }

    [DatabaseFact]
    public async Task A_write_that_fails_inside_a_shared_transaction_fails_only_its_own_client()
    {
        await using var writes = new WriteQueue(_backend.Host.Database, NullLogger.Instance);

        // Queued together, so the writers commit them in shared transactions; the fifth breaks the primary key.
        var clients = Enumerable.Range(0, 40).Select(i => writes.WriteAsync(async scope =>
        {
            // The fifth write reuses the name of a seeded row and so breaks the key; the other 39
            // have names of their own.
            await using var insert = Database.Command(scope.Connection, scope.Transaction, "INSERT INTO remote_values (name, value) VALUES (@p0, @p1)", i == 4 ? "showInterstitial" : $"batched{i}", $"{i}");
            return await insert.ExecuteNonQueryAsync();
        })).ToList();

        // Awaiting this client alone shows that it gets the database's error itself, while the
        // others must each still report one inserted row.
        await Assert.ThrowsAnyAsync<DbException>(() => clients[4]);
        Assert.All(await Task.WhenAll(clients.Where((_, i) => i != 4)), inserted => Assert.Equal(1, inserted));
        Assert.Equal(39, await _backend.CountAsync("SELECT COUNT(*) FROM remote_values WHERE name LIKE 'batched%'"));
        // The seeded row still holds 'true' and not '4', so the failed insert left nothing behind.
        Assert.Equal(1, await _backend.CountAsync("SELECT COUNT(*) FROM remote_values WHERE name = 'showInterstitial' AND value = 'true'"));
    }

    /// <summary>
    /// All events get the same time and channel, so the ids chosen by the caller are what makes
    /// them repeats.
    /// </summary>
    private static string Batch(params (string Id, string Name)[] events) =>
        JsonSerializer.Serialize(new
        {
            app = "com.lanterns.quillmaren",
            events = events.Select(e => new { id = e.Id, channel = "game", name = e.Name, time = "2026-12-24T20:00:00Z" }),
        });

    private async Task<Dictionary<string, string>> RemoteDocumentAsync()
    {
        var text = await _backend.Client.GetStringAsync(new Uri("/remote-config", UriKind.Relative));
        // Reads a flat object of strings: a flag sent as a bare JSON true instead of "true" would
        // make the deserializer throw.
        return JsonSerializer.Deserialize<Dictionary<string, string>>(text)!;
    }
}

public sealed class BackendOnSqliteTests() : BackendContractTests(DatabaseKind.Sqlite);

public sealed class BackendOnPostgresTests() : BackendContractTests(DatabaseKind.Postgres), IOnPostgres;
