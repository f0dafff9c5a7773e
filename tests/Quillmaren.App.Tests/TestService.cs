using Microsoft.Data.Sqlite;
using Quillmaren.Backend.Hosting;

namespace Quillmaren.App.Tests;

/// <summary>
/// The maker's service on a free loopback port for a test that plays against it, in a folder of the
/// test's own (removed at the end): the service's data in "service", the game's in "game".
/// </summary>
internal sealed class TestService : IAsyncDisposable
{
    private TestService(string folder, BackendHost host, string adminToken)
    {
        Folder = folder;
        Host = host;
        AdminToken = adminToken;
    }

    public string AdminToken { get; }

    public string Folder { get; }

    public BackendHost Host { get; }

    public Uri Address => Host.Address;

    /// <summary>The data folder of the game that <see cref="GameArgs"/> starts.</summary>
    public string GameDir => Path.Combine(Folder, "game");

    public static async Task<TestService> StartAsync(string adminToken, TimeProvider? time = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillmaren-service-test-" + Guid.NewGuid().ToString("N"));
        var host = await BackendHost.StartAsync(new BackendOptions
        {
            Address = "http://127.0.0.1:0",
            DataDir = Path.Combine(folder, "service"),
            AdminToken = adminToken,
            WritesPerMinute = 0,
            LogTo = (_, _) => { },
            Time = time ?? TimeProvider.System,
        });
        return new TestService(folder, host, adminToken);
    }

    /// <summary>A headless play command on <see cref="GameDir"/> with every service address pointed here and no wait between batches.</summary>
    public string[] GameArgs(params string[] args)
    {
        var address = Address.GetLeftPart(UriPartial.Authority);
        return
        [
            "--headless", "--data-dir", GameDir, .. args,
            $"--Feedback:BaseAddress={address}", $"--RemoteConfig:Source={address}/remote-config",
            $"--Analytics:IngestAddress={address}/analytics/events", "--Analytics:SendIntervalSeconds=0",
        ];
    }

    /// <summary>A one-time link that signs a browser in to the dashboard, asked for with the admin token (which the link never holds).</summary>
    public async Task<Uri> SignInLinkAsync()
    {
        using var client = new HttpClient { BaseAddress = Address };
        using var reply = await client.PostAsync(new Uri("/admin/sign-in-link", UriKind.Relative), new FormUrlEncodedContent([KeyValuePair.Create("token", AdminToken)]));
        Assert.Equal(System.Net.HttpStatusCode.OK, reply.StatusCode);
        var path = System.Text.Json.JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.GetProperty("path").GetString()!;
        Assert.DoesNotContain(AdminToken, path, StringComparison.Ordinal);
        return new Uri(Address, path);
    }

    /// <summary>The rows of <paramref name="sql"/> on the service's database, read as the service left them.</summary>
    public async Task<List<T>> QueryAsync<T>(string sql, Func<SqliteDataReader, T> read)
    {
        await using var connection = new SqliteConnection($"Data Source={Path.Combine(Folder, "service", "backend.db")};Mode=ReadOnly;Pooling=False");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<T>();
        while (await reader.ReadAsync())
        {
            rows.Add(read(reader));
        }

        return rows;
    }

    public async ValueTask DisposeAsync()
    {
        await Host.DisposeAsync();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
