using System.Net.Http.Headers;
using Quillmaren.Backend.Hosting;

namespace Quillmaren.Backend.Tests;

/// <summary>The real service on a free loopback port, with a data folder (or PostgreSQL database) of its own, and a client for it.</summary>
public sealed class RunningBackend : IAsyncDisposable
{
    private readonly BackendOptions _options;
    private BackendHost _host;

    private RunningBackend(BackendOptions options, BackendHost host)
    {
        _options = options;
        _host = host;
        Client = ClientFor(host.Address);
    }

    public HttpClient Client { get; private set; }

    public Uri Address => _host.Address;

    /// <summary>The settings it was started with.</summary>
    public BackendOptions Options => _options;

    internal BackendHost Host => _host;

    public static async Task<RunningBackend> StartAsync(DatabaseKind kind, Func<BackendOptions, BackendOptions>? adjust = null)
    {
        var options = await FreshOptionsAsync(kind);
        options = adjust?.Invoke(options) ?? options;
        return new RunningBackend(options, await BackendHost.StartAsync(options));
    }

    /// <summary>Options for a service on a free port over a data folder (or PostgreSQL database) of its own, not yet made.</summary>
    public static async Task<BackendOptions> FreshOptionsAsync(DatabaseKind kind) => new()
    {
        Address = "http://127.0.0.1:0",
        DataDir = Path.Combine(Path.GetTempPath(), "quillmaren-backend-test-" + Guid.NewGuid().ToString("N")),
        Database = kind == DatabaseKind.Postgres ? await TestPostgres.CreateDatabaseAsync() : "",
        WritesPerMinute = 0,
        LogTo = (_, _) => { },
    };

    /// <summary>Removes what a service of <paramref name="options"/> stored.</summary>
    public static async Task RemoveDataAsync(BackendOptions options)
    {
        if (options.Database.Length > 0)
        {
            await TestPostgres.DropDatabaseAsync(options.Database);
        }

        if (Directory.Exists(options.DataDir))
        {
            Directory.Delete(options.DataDir, recursive: true);
        }
    }

    /// <summary>Stops the service (everything it took is committed) and starts it again on the same data, its settings changed by <paramref name="adjust"/>.</summary>
    public async Task RestartAsync(Func<BackendOptions, BackendOptions>? adjust = null)
    {
        Client.Dispose();
        await _host.DisposeAsync();
        var options = _options with { Address = "http://127.0.0.1:0" };
        _host = await BackendHost.StartAsync(adjust?.Invoke(options) ?? options);
        Client = ClientFor(_host.Address);
    }

    public Task<HttpResponseMessage> PostFormAsync(string path, params (string Field, string Value)[] fields) =>
        Client.PostAsync(path, new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Field, field.Value))));

    public Task<HttpResponseMessage> PostJsonAsync(string path, string json)
    {
        var content = new StringContent(json);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return Client.PostAsync(path, content);
    }

    /// <summary>The first column of the first row of a query on the service's own database.</summary>
    public async Task<long> CountAsync(string sql)
    {
        var rows = await _host.Database.QueryAsync(sql, row => Convert.ToInt64(row.GetValue(0), System.Globalization.CultureInfo.InvariantCulture));
        return rows[0];
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _host.DisposeAsync();
        await RemoveDataAsync(_options);
    }

    private static HttpClient ClientFor(Uri address) => new() { BaseAddress = address };
}
