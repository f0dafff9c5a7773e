/*
 * Runs the service as two instances behind a balancer and checks that clients can't tell them
 * apart. The first test keeps 16 clients writing, kills one instance midway, and compares the
 * writes that were answered with the rows found through a direct database connection. The second
 * sends a sign-in, page reads and saves through the balancer and checks that session and write
 * limit hold across both instances. SaveAsync and SendBatchAsync turn lost connections and
 * timeouts into "not answered", so a kill does not break the clients' loops.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Text.Json;
using Npgsql;
using Xunit;

namespace Quillmaren.Backend.Tests;

/// <summary>Two instances behind HAProxy on one PostgreSQL: one killed under load loses no answered write; the write limit and the admin sign-in are one for both.</summary>
public sealed class BalancedInstancesTests
{
    private const string Save = "/lanternswebservices_0306/feedback-save-results";
    private const int Clients = 16;

    [BalancerFact]
    public async Task An_instance_killed_under_load_loses_no_answered_write_and_the_other_carries_on()
    {
        // A limit far above the load, which is 16 clients × 60 rounds × 2 writes = 1920 requests,
        // so no write is refused for its rate.
        await using var service = await BalancedService.StartAsync(writesPerMinute: 1_000_000);
        var answeredSaves = new ConcurrentBag<long>();
        var answeredEvents = new ConcurrentBag<string>();
        var answeredAfterKill = 0;
        // Serves as a flag that all clients can read: completed once the instance has been killed.
        var killed = new TaskCompletionSource();

        async Task ClientAsync(int client)
        {
            // The short timeout ends a request left hanging by the kill; it then counts as
            // unanswered and the client goes on.
            using var http = new HttpClient { BaseAddress = service.Address, Timeout = TimeSpan.FromSeconds(10) };
            for (var round = 0; round < 60; round++)
            {
                // Read before the round's writes are sent, so a write under way during the kill is
                // not counted as one made after it.
                var afterKill = killed.Task.IsCompleted;
                if (await SaveAsync(http) is { } id)
                {
                    answeredSaves.Add(id);
                    Interlocked.Add(ref answeredAfterKill, afterKill ? 1 : 0);
                }

                // Client, round and index make each id unique, such as c3-r7-e19, so a repeated id
                // in the table can only come from one batch stored twice.
                var ids = Enumerable.Range(0, 20).Select(i => string.Create(CultureInfo.InvariantCulture, $"c{client}-r{round}-e{i}")).ToList();
                if (await SendBatchAsync(http, ids))
                {
                    ids.ForEach(answeredEvents.Add);
                    Interlocked.Add(ref answeredAfterKill, afterKill ? 1 : 0);
                }

                // Only client 0 gets here, and only once; a second SetResult would throw. The
                // other clients may be in any round at that moment.
                if (client == 0 && round == 20)
                {
                    service.Instances[0].Kill();
                    killed.SetResult();
                }
            }
        }

        await Task.WhenAll(Enumerable.Range(0, Clients).Select(client => Task.Run(() => ClientAsync(client))));

        // The bar is 16 × 20 = 320. Client 0 has 39 rounds left after the kill, at most 78 writes,
        // so the other clients must have carried on as well.
        Assert.True(answeredAfterKill > Clients * 20, $"only {answeredAfterKill} writes were answered after the kill");
        await using var connection = new NpgsqlConnection(service.Database);
        await connection.OpenAsync();
        // Looks only for answered ids, since an unanswered write may or may not have been stored.
        // A lost row, or one id given to two saves, makes the count fall short.
        Assert.Equal(answeredSaves.Count, await ScalarAsync(connection, "SELECT COUNT(*) FROM feedback_results WHERE id = ANY(@ids)", answeredSaves.ToArray()));
        Assert.Equal(0, await ScalarAsync(connection, "SELECT COUNT(*) FROM (SELECT event_id FROM analytics_events GROUP BY event_id HAVING COUNT(*) > 1) AS twice", null));
        Assert.Equal(answeredEvents.Count, await ScalarAsync(connection, "SELECT COUNT(*) FROM analytics_events WHERE event_id = ANY(@ids)", answeredEvents.ToArray()));
        // The counters went in with the rows, in the same commits: no more, no fewer.
        Assert.Equal(
            await ScalarAsync(connection, "SELECT COUNT(*) FROM analytics_events", null),
            await ScalarAsync(connection, "SELECT SUM(count) FROM figure_counts WHERE figure = 'events'", null));
    }

    [BalancerFact]
    public async Task The_write_limit_and_the_admin_sign_in_hold_whichever_instance_answers()
    {
        await using var service = await BalancedService.StartAsync(writesPerMinute: 4);
        // The cookie container sends the session cookie from the sign-in along with each later
        // request, whichever instance receives it.
        using var http = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer() }) { BaseAddress = service.Address };

        using var signIn = await http.PostAsync(new Uri("/admin/login", UriKind.Relative), new FormUrlEncodedContent([KeyValuePair.Create("token", BalancedService.AdminToken)]));
        var dashboards = new List<string>();
        for (var i = 0; i < 4; i++) // round robin: each instance answers twice
        {
            dashboards.Add(await http.GetStringAsync(new Uri("/admin", UriKind.Relative)));
        }

        var statuses = new List<HttpStatusCode> { signIn.StatusCode };
        for (var i = 0; i < 5; i++)
        {
            using var reply = await http.PostAsync(new Uri(Save, UriKind.Relative), Form());
            statuses.Add(reply.StatusCode);
            if (reply.StatusCode == HttpStatusCode.TooManyRequests)
            {
                Assert.NotNull(reply.Headers.RetryAfter);
            }
        }

        using var read = await http.GetAsync(new Uri("/remote-config", UriKind.Relative));

        Assert.All(dashboards, page => Assert.Contains("id=\"funnel\"", page, StringComparison.Ordinal));
        // The sign-in uses up one of the four writes. Three of the five saves then pass and the
        // last two get 429; the four page reads above cost nothing.
        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, 4), HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], statuses);
        // Reading still works once the write limit is used up.
        Assert.Equal(HttpStatusCode.OK, read.StatusCode);
    }

    private static FormUrlEncodedContent Form() => new([KeyValuePair.Create("gor_gfo_id", "1,2"), KeyValuePair.Create("gor_rating", "4")]);

    // An answer other than 200, or none, promises nothing.
    private static async Task<long?> SaveAsync(HttpClient http)
    {
        try
        {
            using var reply = await http.PostAsync(new Uri(Save, UriKind.Relative), Form());
            // The returned gor_id is the row's id in feedback_results, by which the test later
            // looks for it.
            return reply.StatusCode == HttpStatusCode.OK ? JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.GetProperty("gor_id").GetInt64() : null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return null;
        }
    }

    private static async Task<bool> SendBatchAsync(HttpClient http, List<string> ids)
    {
        var batch = JsonSerializer.Serialize(new
        {
            app = "com.lanterns.quillmaren",
            events = ids.Select(id => new { id, channel = "game", name = "L2_Begin", time = DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture) }),
        });
        try
        {
            using var reply = await http.PostAsync(new Uri("/analytics/events", UriKind.Relative), new StringContent(batch, System.Text.Encoding.UTF8, "application/json"));
            return reply.StatusCode == HttpStatusCode.OK;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    private static async Task<long> ScalarAsync(NpgsqlConnection connection, string sql, Array? ids)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        if (ids is not null)
        {
            command.Parameters.AddWithValue("ids", ids);
        }

        // Convert accepts both the bigint of COUNT and the numeric that SUM can give. A SUM over
        // no rows is DBNull, which throws here.
        return Convert.ToInt64(await command.ExecuteScalarAsync(), CultureInfo.InvariantCulture);
    }
}
