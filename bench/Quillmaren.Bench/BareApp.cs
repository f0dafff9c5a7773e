/*
 * Hosts a minimal web app in this process whose single route answers a POST with fixed bytes,
 * giving a load run a base rate to compare with. StartAsync builds and starts the app before
 * wrapping it, so an instance is already listening when the caller gets it, and disposing it ends
 * the listening.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Quillmaren.Bench;

/// <summary>The anchor: a bare ASP.NET Core app in the same process, answering one constant JSON to a POST, as fast as the host can be.</summary>
internal sealed class BareApp : IAsyncDisposable
{
    private static readonly byte[] Reply = """{"results":[{"gfo_id":1,"gfo_option_name":"Too many adverts"}]}"""u8.ToArray();

    private readonly WebApplication _app;

    private BareApp(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<BareApp> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system choose a free port, so the real address is known after the start
        // and is read back below.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.AddServerHeader = false);
        builder.Logging.ClearProviders();
        var app = builder.Build();
        app.MapPost("/", () => Results.Bytes(Reply, "application/json"));
        await app.StartAsync();
        var address = new Uri(app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First());
        return new BareApp(app, address);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
