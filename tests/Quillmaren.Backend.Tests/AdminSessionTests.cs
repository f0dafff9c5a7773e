/*
 * Exercises dashboard sign-in sessions over HTTP against a running backend, and once directly on
 * the session store with a hand-moved clock. Each test signs in through RawRequest, which yields a
 * cookie and a proof, then sends forms with right or wrong proofs. The outcome is read back in two
 * ways: the /admin page tells whether a cookie still counts, and the remote_values table tells
 * whether an edit took effect. The tests live in an abstract class that is run once per database
 * by the two small classes at the end.
 */
using System.Net;
using Microsoft.Extensions.Logging.Abstractions;
using Quillmaren.Backend.Admin;
using Quillmaren.Backend.Hosting;
using Quillmaren.Backend.Storage;
using Xunit;

namespace Quillmaren.Backend.Tests;

/// <summary>Dashboard sessions on each database: one per sign-in, shared by instances, ended by sign-out, their end or a new token; forms only with their session's proof.</summary>
public abstract class AdminSessionTests(DatabaseKind database) : RawClientTests(database, Token)
{
    private const string Token = "session-admin-token";

    [DatabaseFact]
    public async Task Each_sign_in_is_a_session_of_its_own_and_sign_out_ends_its_cookie_and_its_forms()
    {
        var first = await RawRequest.SignInAsync(Client, Token);
        var second = await RawRequest.SignInAsync(Client, Token);
        Assert.NotEqual(first.Cookie, second.Cookie);
        Assert.NotEqual(first.Proof, second.Proof);

        var (signOut, _) = await RawRequest.Post("/admin/logout", Form, $"proof={first.Proof}", first.Cookie).SendAsync(Client);
        // Replays the ended session's own cookie and matching proof, so only the sign-out can be
        // the reason for the refusal.
        var (replayed, _) = await Edit(first, "showInterstitial", "false").SendAsync(Client);

        Assert.Equal(HttpStatusCode.Redirect, signOut);
        Assert.False(await IsSignedInAsync(first.Cookie));
        Assert.Equal(HttpStatusCode.Forbidden, replayed);
        Assert.Equal("true", await RemoteValueAsync("showInterstitial"));
        Assert.True(await IsSignedInAsync(second.Cookie));
    }

    [DatabaseFact]
    public async Task A_signed_in_form_without_its_session_s_proof_is_refused_and_changes_nothing()
    {
        var session = await RawRequest.SignInAsync(Client, Token);
        var other = await RawRequest.SignInAsync(Client, Token);
        // In turn: no proof field, an empty one, a wrong one, the right one in lower case, another
        // open session's, and the right one sent twice. The proof must therefore match exactly,
        // belong to this cookie and appear once.
        string[] badProofs = ["", "proof=", "proof=00", $"proof={session.Proof.ToLowerInvariant()}", $"proof={other.Proof}", $"proof={session.Proof}&proof={session.Proof}"];

        foreach (var proof in badProofs)
        {
            var (status, body) = await RawRequest.Post("/admin/remote", Form, $"{proof}&name=showInterstitial&value=false", session.Cookie).SendAsync(Client);
            var (signOut, _) = await RawRequest.Post("/admin/logout", Form, proof, session.Cookie).SendAsync(Client);

            Assert.True(status == HttpStatusCode.Forbidden, $"\"{proof}\": {status} {body}");
            // A refused sign-out redirects just as a successful one does, so the status proves
            // nothing; the IsSignedInAsync check after the loop shows that the session stayed
            // open.
            Assert.Equal(HttpStatusCode.Redirect, signOut);
        }

        Assert.Equal("true", await RemoteValueAsync("showInterstitial"));
        Assert.True(await IsSignedInAsync(session.Cookie));
        // The same edit with the right proof goes through, which shows that the refusals above
        // came from the proof and not from the rest of the form.
        Assert.Equal(HttpStatusCode.Redirect, (await Edit(session, "showInterstitial", "false").SendAsync(Client)).Status);
        Assert.Equal("false", await RemoteValueAsync("showInterstitial"));
    }

    [DatabaseFact]
    public async Task A_session_holds_across_a_restart_and_another_instance_but_not_under_a_new_token()
    {
        var session = await RawRequest.SignInAsync(Client, Token);
        await Backend.RestartAsync();
        using var restarted = RawRequest.ClientFor(Backend.Address);
        Assert.True(await IsSignedInAsync(session.Cookie, restarted));

        // Port 0 lets the system choose a free port, so further instances can run beside the first
        // while the copied options keep them on the same data.
        var shared = Backend.Options with { Address = "http://127.0.0.1:0" };
        await using (var other = await BackendHost.StartAsync(shared))
        {
            using var client = RawRequest.ClientFor(other.Address);
            Assert.True(await IsSignedInAsync(session.Cookie, client));
        }

        await using (var retokened = await BackendHost.StartAsync(shared with { AdminToken = "a-new-token" }))
        {
            using var client = RawRequest.ClientFor(retokened.Address);
            Assert.False(await IsSignedInAsync(session.Cookie, client));
        }

        // The first instance still runs with the old token, yet it no longer accepts the cookie:
        // starting an instance with a new token ends the stored session for the others too.
        Assert.False(await IsSignedInAsync(session.Cookie, restarted));
    }

    [DatabaseFact]
    public async Task A_session_ends_after_its_lifetime()
    {
        var time = new ManualTime(DateTimeOffset.Parse("2027-01-03T08:00:00Z", System.Globalization.CultureInfo.InvariantCulture));
        await using var writes = new WriteQueue(Backend.Host.Database, NullLogger.Instance);
        // Built on the host's database but with its own queue and clock, so time can be moved
        // without waiting.
        var sessions = new AdminSessions(Backend.Host.Database, writes, time, Token);

        var id = await sessions.OpenAsync();
        Assert.True(await sessions.IsOpenAsync(id));
        time.Now += AdminSessions.Lifetime - TimeSpan.FromSeconds(1);
        Assert.True(await sessions.IsOpenAsync(id));
        // Now exactly Lifetime after opening: one second earlier the session was open, at this
        // instant it is closed, so the end is exclusive.
        time.Now += TimeSpan.FromSeconds(1);
        Assert.False(await sessions.IsOpenAsync(id));

        await sessions.ForgetStaleAsync();
        Assert.Equal(0, await Backend.CountAsync("SELECT COUNT(*) FROM admin_sessions WHERE expires_ms <= " + time.Now.ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    private const string Form = "application/x-www-form-urlencoded";

    private static RawRequest Edit((string Cookie, string Proof) session, string name, string value) =>
        RawRequest.Post("/admin/remote", Form, $"proof={session.Proof}&name={name}&value={value}&action=set", session.Cookie);

    private Task<bool> IsSignedInAsync(string cookie) => IsSignedInAsync(cookie, Client);

    /// <summary>
    /// Both a signed-in and a signed-out visitor get 200 from /admin, so the answer is judged by
    /// whether the page holds the sign-out path.
    /// </summary>
    private static async Task<bool> IsSignedInAsync(string cookie, HttpClient client)
    {
        var (status, body) = await new RawRequest("GET", "/admin", null, [], cookie).SendAsync(client);
        Assert.Equal(HttpStatusCode.OK, status);
        return body.Contains("/admin/logout", StringComparison.Ordinal);
    }

    private async Task<string> RemoteValueAsync(string name)
    {
        var values = await Backend.Host.Database.QueryAsync("SELECT value FROM remote_values WHERE name = @p0", row => row.GetString(0), name);
        // Single throws unless exactly one row has the name, so a missing or doubled value fails
        // the test.
        return values.Single();
    }

    private sealed class ManualTime(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}

public sealed class AdminSessionsOnSqliteTests() : AdminSessionTests(DatabaseKind.Sqlite);

public sealed class AdminSessionsOnPostgresTests() : AdminSessionTests(DatabaseKind.Postgres), IOnPostgres;
