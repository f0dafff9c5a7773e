/*
 * Sends long runs of malformed requests to the service's endpoints and gathers the wrong answers
 * instead of stopping at the first. A test takes a request sequence from HostileBodies, with its
 * own path, good form, good JSON and seed, and hands it to FuzzAsync, which sends the requests one
 * after another through the shared Client. The admin tests sign in first, because their requests
 * need the session cookie and proof. The two sealed classes at the end pick the database the
 * inherited tests run on.
 */
using Xunit;
using Xunit.Abstractions;

namespace Quillmaren.Backend.Tests;

/// <summary>
/// Every endpoint under hostile bodies, on each database: never a 5xx for what a client sent, never
/// a stack trace or an empty refusal, no error in the service's log, and the service still answers a
/// good request afterwards.
/// </summary>
public abstract class EndpointFuzzTests(DatabaseKind database, ITestOutputHelper output) : RawClientTests(database, Token)
{
    private const string Token = "fuzz-admin-token";
    private const string Batch = "{\"app\":\"com.lanterns.quillmaren\",\"events\":[{\"id\":\"e1\",\"channel\":\"game\",\"name\":\"L1_Begin\",\"time\":\"2026-12-24T20:00:00Z\"}]}";
    /// <summary>
    /// These come on top of the fixed part: 18 content types with 17 bodies make 306 requests, so a
    /// POST test sends 2306.
    /// </summary>
    private const int RandomCases = 2000;

    [DatabaseFact]
    public Task Feedback_options() =>
        FuzzAsync(HostileBodies.For("/lanternswebservices_0306/feedback-options", "gamename=quillmaren", "{\"gamename\":\"quillmaren\"}", seed: 1, RandomCases));

    [DatabaseFact]
    public Task Feedback_save_results() =>
        FuzzAsync(HostileBodies.For("/lanternswebservices_0306/feedback-save-results", "gor_gfo_id=1%2C3&gor_rating=4", "{\"gor_gfo_id\":\"1,3\"}", seed: 2, RandomCases));

    [DatabaseFact]
    public Task Analytics_events() =>
        FuzzAsync(HostileBodies.For("/analytics/events", "app=com.lanterns.quillmaren&events=1", Batch, seed: 3, RandomCases));

    [DatabaseFact]
    public Task Admin_login() =>
        FuzzAsync(HostileBodies.For("/admin/login", "token=" + Token, "{\"token\":\"" + Token + "\"}", seed: 4, RandomCases));

    [DatabaseFact]
    public async Task Admin_remote_signed_in()
    {
        // The proof goes into the good form, so a body whose damage falls elsewhere still carries
        // a valid one.
        var (cookie, proof) = await RawRequest.SignInAsync(Client, Token);
        await FuzzAsync(HostileBodies.For("/admin/remote", $"proof={proof}&name=fuzzKey&value=v&action=set", "{\"name\":\"fuzzKey\"}", seed: 5, RandomCases, cookie));
    }

    [DatabaseFact]
    public async Task Admin_logout_signed_in()
    {
        var (cookie, proof) = await RawRequest.SignInAsync(Client, Token);
        await FuzzAsync(HostileBodies.For("/admin/logout", $"proof={proof}", "{\"proof\":\"" + proof + "\"}", seed: 6, RandomCases, cookie));
    }

    [DatabaseFact]
    public async Task Reads()
    {
        // This sequence has no random part: 12 paths, each with three cookie choices, make 36
        // requests.
        var (cookie, _) = await RawRequest.SignInAsync(Client, Token);
        await FuzzAsync(HostileBodies.Reads(cookie));
    }

    private async Task FuzzAsync(IEnumerable<RawRequest> requests)
    {
        var faults = new List<string>();
        var tried = 0;
        foreach (var request in requests)
        {
            tried++;
            var (status, body) = await request.SendAsync(Client);
            // A NUL in the path is refused by the web server itself, before the service sees it, with an empty 400.
            var refusedByServer = request.Path.Contains("%00", StringComparison.Ordinal) && status == System.Net.HttpStatusCode.BadRequest;
            // ProblemWith gives null for an acceptable answer, so only real problems are listed.
            if (!refusedByServer && RawRequest.ProblemWith(status, body) is { } problem)
            {
                faults.Add($"{request}: {problem}");
            }
        }

        output.WriteLine($"{tried} requests tried on {Database}");
        // Asked after the whole run, so a service left broken by an earlier request is caught
        // here.
        using var health = await Client.GetAsync(new Uri("/health", UriKind.Relative));
        Assert.True(health.IsSuccessStatusCode);
        // The count covers every fault, while the text shows at most 30 different ones to stay
        // readable.
        Assert.True(faults.Count == 0, $"{faults.Count} of {tried} requests were answered wrongly:\n" + string.Join('\n', faults.Distinct().Take(30)));
        Assert.Empty(LoggedErrors);
    }
}

public sealed class EndpointFuzzOnSqliteTests(ITestOutputHelper output) : EndpointFuzzTests(DatabaseKind.Sqlite, output);

public sealed class EndpointFuzzOnPostgresTests(ITestOutputHelper output) : EndpointFuzzTests(DatabaseKind.Postgres, output), IOnPostgres;
