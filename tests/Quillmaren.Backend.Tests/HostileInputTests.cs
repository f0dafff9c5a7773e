/*
 * Sends a fixed table of bad bodies and checks the exact status and a piece of the reason for
 * each, where the fuzz tests only look for answers that are wrong in general. The test signs in,
 * walks the table in order through the shared Client, and only then counts rows and reads
 * LoggedErrors, so those last checks cover all the cases together. The sealed classes at the end
 * run it on SQLite and on PostgreSQL.
 */
using System.Net;
using Xunit;

namespace Quillmaren.Backend.Tests;

/// <summary>Bodies that were once answered as the service's own fault, per endpoint, on each database: each is refused as the client's, saying why, and stores nothing.</summary>
public abstract class HostileInputTests(DatabaseKind database) : RawClientTests(database, Token)
{
    private const string Token = "hostile-admin-token";
    private const string Options = "/lanternswebservices_0306/feedback-options";
    private const string Save = "/lanternswebservices_0306/feedback-save-results";
    private const string Ingest = "/analytics/events";
    /// <summary>
    /// The body "zzz" sent with this type never contains the boundary, so no part can be found in
    /// it.
    /// </summary>
    private const string Multipart = "multipart/form-data; boundary=xyz";
    private const string Utf7Form = "application/x-www-form-urlencoded; charset=utf-7";
    private const string Json = "application/json";

    [DatabaseFact]
    public async Task Bad_bodies_are_refused_as_theClient_s_fault_saying_why()
    {
        // The /admin/remote cases carry this cookie, so they are refused for their bodies and not
        // for a missing sign-in. An unreadable form at /admin/login is different: it counts as a
        // failed login and gets a 401 with a page.
        var (cookie, proof) = await RawRequest.SignInAsync(Client, Token);
        (RawRequest Request, HttpStatusCode Status, string Saying)[] cases =
        [
            (RawRequest.Post(Options, Multipart, "zzz"), HttpStatusCode.BadRequest, "form cannot be read"),
            (RawRequest.Post(Save, Multipart, "zzz"), HttpStatusCode.BadRequest, "form cannot be read"),
            (RawRequest.Post(Options, Utf7Form, "gamename=quillmaren"), HttpStatusCode.BadRequest, "form cannot be read"),
            (RawRequest.Post(Save, Utf7Form, "gor_gfo_id=1&gor_rating=3"), HttpStatusCode.BadRequest, "form cannot be read"),
            (RawRequest.Post("/admin/login", Multipart, "zzz"), HttpStatusCode.Unauthorized, "<html"),
            (RawRequest.Post("/admin/remote", Multipart, "zzz", cookie), HttpStatusCode.BadRequest, "form cannot be read"),
            (RawRequest.Post("/admin/remote", Utf7Form, $"proof={proof}&name=k&value=v", cookie), HttpStatusCode.BadRequest, "form cannot be read"),
            (RawRequest.Post("/admin/remote", "application/x-www-form-urlencoded", $"proof={proof}&name=k&value=a%00b", cookie), HttpStatusCode.BadRequest, "invalid characters"),
            (RawRequest.Post(Ingest, Json, "{\"app\":\"\\ud800\",\"events\":[]}"), HttpStatusCode.BadRequest, "app\\\" must be the game's identifier"),
            (RawRequest.Post(Ingest, Json, "{\"app\":\"a\\u0000b\",\"events\":[]}"), HttpStatusCode.BadRequest, "NUL"),
            (RawRequest.Post(Ingest, Json, BatchWithName("a\\u0000b")), HttpStatusCode.BadRequest, "NUL"),
            (RawRequest.Post(Ingest, Json, BatchWithName("\\udc00")), HttpStatusCode.BadRequest, "lone surrogate"),
            (RawRequest.Post(Ingest, Json, "{\"app\":\"com.lanterns.quillmaren\",\"\\ud800\":1,\"events\":[]}"), HttpStatusCode.BadRequest, "lone surrogate"),
        ];

        foreach (var (request, status, saying) in cases)
        {
            var (answered, body) = await request.SendAsync(Client);

            // Puts the request and the whole answer in the message, because the cases share one
            // test and a bare status would not tell which failed.
            Assert.True(status == answered, $"{request}: {answered} {body}");
            // The answer is searched as raw text, so a quote inside a JSON reason is expected with
            // its backslash, as in the "app" case.
            Assert.Contains(saying, body, StringComparison.Ordinal);
        }

        // Counted in the database itself, since a refusal alone would not show that nothing was
        // written before it.
        Assert.Equal(0, await Backend.CountAsync("SELECT COUNT(*) FROM analytics_events"));
        Assert.Equal(0, await Backend.CountAsync("SELECT COUNT(*) FROM feedback_results"));
        // The remote cases try to set k, so a row under that name would mean a refused value was
        // kept.
        Assert.Equal(0, await Backend.CountAsync("SELECT COUNT(*) FROM remote_values WHERE name IN ('k', 'a')"));
        Assert.Empty(LoggedErrors);
    }

    private static string BatchWithName(string name) =>
        $"{{\"app\":\"com.lanterns.quillmaren\",\"events\":[{{\"id\":\"e1\",\"channel\":\"game\",\"name\":\"{name}\",\"time\":\"2026-12-24T20:00:00Z\"}}]}}";
}

public sealed class HostileInputOnSqliteTests() : HostileInputTests(DatabaseKind.Sqlite);

public sealed class HostileInputOnPostgresTests() : HostileInputTests(DatabaseKind.Postgres), IOnPostgres;
