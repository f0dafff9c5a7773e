/*
 * Starts a SQLite-backed service for each test, with one limit or option changed, and checks what
 * a client sees from outside. The write tests also count the stored rows, so a refusal that stored
 * something, or an accepted save that was lost, would show. The queue test opens its own
 * connection to the service's database file and locks it, to make writes pile up at will. The log
 * test collects the lines through the LogTo option.
 */
using System.Net;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Quillmaren.Backend.Tests;

/// <summary>The limits a deployed service keeps: writes per client, the health check, and what the log never holds.</summary>
public sealed class HardeningTests
{
    [Fact]
    public async Task A_client_over_its_writes_per_minute_is_told_to_come_back_and_reads_still_go()
    {
        await using var backend = await RunningBackend.StartAsync(DatabaseKind.Sqlite, options => options with { WritesPerMinute = 3 });

        var statuses = new List<HttpStatusCode>();
        // One save more than the limit of 3, so the fourth is the one refused.
        for (var i = 0; i < 4; i++)
        {
            using var reply = await backend.PostFormAsync("/lanternswebservices_0306/feedback-save-results", ("gor_gfo_id", "1"), ("gor_rating", "4"));
            statuses.Add(reply.StatusCode);
            if (reply.StatusCode == HttpStatusCode.TooManyRequests)
            {
                Assert.NotNull(reply.Headers.RetryAfter);
            }
        }

        // Sent after the limit is used up. It is a POST too, so passing shows that the limit goes
        // by what a request does and not by its method.
        using var read = await backend.PostFormAsync("/lanternswebservices_0306/feedback-options", ("gamename", "quillmaren"));

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], statuses);
        Assert.Equal(HttpStatusCode.OK, read.StatusCode);
        Assert.Equal(3, await backend.CountAsync("SELECT COUNT(*) FROM feedback_results"));
    }

    [Fact]
    public async Task Writes_past_what_may_wait_are_told_to_come_back_and_those_taken_are_all_stored()
    {
        await using var backend = await RunningBackend.StartAsync(DatabaseKind.Sqlite, options => options with { WritesWaiting = 1 });
        // The same file the service writes to; a lock taken on it through this connection blocks
        // the service's writer.
        var file = new SqliteConnectionStringBuilder { DataSource = Path.Combine(backend.Options.DataDir, "backend.db") }.ToString();
        await using var holder = new SqliteConnection(file);
        await holder.OpenAsync();
        await using (var hold = holder.CreateCommand())
        {
            hold.CommandText = "BEGIN EXCLUSIVE";
            await hold.ExecuteNonQueryAsync(); // the writer waits on the file, so the queue fills
        }

        // The writer holds what it gathered before the file stopped it; after that one more may wait, and the next is refused.
        var saves = new List<Task<HttpResponseMessage>>();
        HttpResponseMessage? refused = null;
        // The bound of 100 ends the loop if nothing is ever refused; refused then stays null and
        // the first assertion below fails.
        while (refused is null && saves.Count < 100)
        {
            var save = backend.PostFormAsync("/lanternswebservices_0306/feedback-save-results", ("gor_gfo_id", "2"), ("gor_rating", "1"));
            saves.Add(save);
            // A save that was taken gets no answer while the file is locked, so one that ends
            // within 50 ms is the refusal. The others stay pending in saves.
            if (await Task.WhenAny(save, Task.Delay(50)) == save)
            {
                refused = await save;
            }
        }

        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused?.StatusCode);
        Assert.Equal(TimeSpan.FromSeconds(2), refused!.Headers.RetryAfter?.Delta);
        await using (var release = holder.CreateCommand())
        {
            // Must come before the saves are awaited: the taken ones can finish only once the lock
            // is gone.
            release.CommandText = "ROLLBACK";
            await release.ExecuteNonQueryAsync();
        }

        var replies = await Task.WhenAll(saves);
        var taken = replies.Count(reply => reply.StatusCode == HttpStatusCode.OK);

        Assert.All(replies, reply => Assert.Contains(reply.StatusCode, new[] { HttpStatusCode.OK, HttpStatusCode.ServiceUnavailable }));
        // At least one save was stored and at least one refused, so the test cannot pass with the
        // queue never used or never full.
        Assert.InRange(taken, 1, saves.Count - 1);
        Assert.Equal(taken, await backend.CountAsync("SELECT COUNT(*) FROM feedback_results"));
    }

    [Fact]
    public async Task The_health_check_answers_while_the_database_does()
    {
        await using var backend = await RunningBackend.StartAsync(DatabaseKind.Sqlite);

        using var reply = await backend.Client.GetAsync(new Uri("/health", UriKind.Relative));

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal("{\"status\":\"ok\"}", await reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Neither_the_admin_token_nor_a_database_password_reaches_the_log()
    {
        var lines = new List<string>();
        await using (var backend = await RunningBackend.StartAsync(DatabaseKind.Sqlite, options => options with
        {
            AdminToken = "token-that-must-stay-secret",
            LogTo = (_, line) =>
            {
                // The service may log from several threads at once, and List is not made for that.
                lock (lines)
                {
                    lines.Add(line);
                }
            },
        }))
        {
            // The guess and the configured token share the ending "must-stay-secret", so one
            // search at the end covers both.
            using var wrong = await backend.PostFormAsync("/admin/login", ("token", "guess-that-must-stay-secret"));
            Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        }

        // The unknown key Bogus makes the connection string unusable, so the start fails with an
        // error about a text that holds a password.
        var failed = await Assert.ThrowsAsync<InvalidOperationException>(() => RunningBackend.StartAsync(DatabaseKind.Sqlite, options => options with { Database = "Host=localhost;Password=hunter2;Bogus=1" }));
        Assert.DoesNotContain("hunter2", failed.Message, StringComparison.Ordinal);
        // Read after the backend is disposed, so lines logged while it shut down are searched too.
        Assert.DoesNotContain(lines, line => line.Contains("must-stay-secret", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_unknown_picture_is_not_found()
    {
        await using var backend = await RunningBackend.StartAsync(DatabaseKind.Sqlite);

        using var app = await backend.Client.GetAsync(new Uri("/promo/nobody/icon.png", UriKind.Relative));
        using var format = await backend.Client.GetAsync(new Uri("/promo/skyFerry/poster.png", UriKind.Relative));
        // The slashes are encoded so that Uri does not fold the dots away before sending, and the
        // climbing path reaches the service as written.
        using var climbing = await backend.Client.GetAsync(new Uri("/promo/..%2F..%2Fetc/passwd.png", UriKind.Relative));

        Assert.All([app, format, climbing], reply => Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode));
    }
}
