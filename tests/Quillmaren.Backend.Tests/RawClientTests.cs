using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Quillmaren.Backend.Tests;

/// <summary>A service with its dashboard on, over one database, and a client that sends each request exactly as written.</summary>
public abstract class RawClientTests(DatabaseKind database, string adminToken) : Xunit.IAsyncLifetime
{
    private readonly ConcurrentQueue<string> _errors = new();

    protected DatabaseKind Database => database;

    /// <summary>What the service logged as its own fault (errors and worse).</summary>
    protected IReadOnlyCollection<string> LoggedErrors => _errors;

    protected RunningBackend Backend { get; private set; } = null!;

    protected HttpClient Client { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Backend = await RunningBackend.StartAsync(database, options => options with
        {
            AdminToken = adminToken,
            LogTo = (level, line) =>
            {
                if (level >= LogLevel.Error)
                {
                    _errors.Enqueue(line);
                }
            },
        });
        Client = RawRequest.ClientFor(Backend.Address);
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        await Backend.DisposeAsync();
    }
}
