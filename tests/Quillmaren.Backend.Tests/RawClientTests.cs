namespace Quillmaren.Backend.Tests;

/// <summary>A service with its dashboard on, over one database, and a client that sends each request exactly as written.</summary>
public abstract class RawClientTests(DatabaseKind database, string adminToken) : Xunit.IAsyncLifetime
{
    protected DatabaseKind Database => database;

    protected RunningBackend Backend { get; private set; } = null!;

    protected HttpClient Client { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Backend = await RunningBackend.StartAsync(database, options => options with { AdminToken = adminToken });
        Client = RawRequest.ClientFor(Backend.Address);
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        await Backend.DisposeAsync();
    }
}
