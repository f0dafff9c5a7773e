/*
 * Assembles the web application, the database and the stores into one service and owns all three
 * until it is disposed. StartAsync builds the application, migrates the database, opens the
 * stores, maps the endpoints and only then listens, so no request meets a missing table or route.
 * StopAsync takes them down from the outside in: requests first, then the stores, then the
 * database they write to. Callers get an instance only from a start that succeeded; a failed one
 * releases what it had opened and rethrows.
 */
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Quillmaren.Backend.Admin;
using Quillmaren.Backend.Endpoints;
using Quillmaren.Backend.Pictures;
using Quillmaren.Backend.Seed;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Hosting;

/// <summary>
/// One running service: its database brought up to date and seeded, its endpoints, and its
/// stores (the writers, the display counts, the event days). Stopping lets the requests under way
/// finish, then commits every write they handed over.
/// </summary>
public sealed class BackendHost : IAsyncDisposable
{
    /// <summary>
    /// The server-wide limit of 1,048,576 bytes; an endpoint with its own size metadata replaces
    /// it, as the analytics route does with half of it.
    /// </summary>
    private const long MaxBodyBytes = 1024 * 1024;
    private const long MaxFormBytes = 16 * 1024;

    private readonly WebApplication _app;
    private readonly Stores _stores;
    /// <summary>
    /// Set before the first await of StopAsync, so DisposeAsync after an explicit stop does not
    /// close the stores twice.
    /// </summary>
    private bool _stopped;

    private BackendHost(WebApplication app, Database database, Stores stores, Uri address)
    {
        _app = app;
        Database = database;
        _stores = stores;
        Address = address;
    }

    /// <summary>Where the service listens, with the port it was given.</summary>
    public Uri Address { get; }

    /// <summary>How the log names its database (no connection string).</summary>
    public string DatabaseDescription => Database.Dialect.Description;

    internal Database Database { get; }

    /// <summary>The event days kept up by this instance (a round can be run at once).</summary>
    internal EventRetention Retention => _stores.Retention;

    public static async Task<BackendHost> StartAsync(BackendOptions options)
    {
        var app = Build(options);
        var log = app.Logger;
        var database = new Database(SqlDialect.For(options.Database, options.DataDir));
        Stores? stores = null;
        try
        {
            // Runs before the stores and endpoints are made, since they work on the tables it
            // brings up to date.
            await Schema.MigrateAsync(database, new SeedData(options.StorePage)).ConfigureAwait(false);
            stores = new Stores(database, options, log);
            await MapAsync(app, options, database, stores).ConfigureAwait(false);
            await app.StartAsync().ConfigureAwait(false);
            // Read only after the start: with port 0 in the options, the real port is known once
            // the server is bound.
            var address = new Uri(app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First());
            BackendLog.Serving(log, address, database.Dialect.Description);
            return new BackendHost(app, database, stores, address);
        }
        catch
        {
            // Still null when the migration or the Stores constructor threw; the database and the
            // application exist by then in either case.
            if (stores is not null)
            {
                await stores.DisposeAsync().ConfigureAwait(false);
            }

            await database.DisposeAsync().ConfigureAwait(false);
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>Ends when the service is asked to stop (Ctrl+C or SIGTERM when standalone).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async Task StopAsync()
    {
        if (_stopped)
        {
            return;
        }

        _stopped = true;
        // Waits for requests under way, up to the shutdown timeout set in Build, so their writes
        // reach the queue before it is closed.
        await _app.StopAsync().ConfigureAwait(false);
        await _stores.DisposeAsync().ConfigureAwait(false);
        // Last, because disposing the stores still commits queued writes through it.
        await Database.DisposeAsync().ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    private static WebApplication Build(BackendOptions options)
    {
        // The content root is the folder of the binaries, so settings files are found there
        // whatever the working directory is.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Address);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
        });
        // Form limits apply as a form is parsed, within the body limit above: at most 16 values,
        // keys of 64 characters and values of 16,384.
        builder.Services.Configure<FormOptions>(form =>
        {
            form.ValueCountLimit = 16;
            form.KeyLengthLimit = 64;
            form.ValueLengthLimit = (int)MaxFormBytes;
            form.MultipartBodyLengthLimit = MaxFormBytes;
        });
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(10));
        builder.Logging.ClearProviders();
        if (options.LogTo is { } logTo)
        {
            builder.Logging.AddProvider(new CallbackLoggerProvider(logTo));
            // Registered after the builder's own console lifetime, and the last registration is
            // the one the host resolves, so Ctrl+C is left to the embedding process.
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        }
        else
        {
            builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
            builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        }

        WriteRateLimit.Add(builder.Services, options.WritesPerMinute);
        return builder.Build();
    }

    private static async Task MapAsync(WebApplication app, BackendOptions options, Database database, Stores stores)
    {
        var time = options.Time;
        var writes = stores.Writes;
        var feedback = await FeedbackStore.OpenAsync(database, writes, time).ConfigureAwait(false);
        var remote = new RemoteValueStore(database, writes);
        // Middleware runs in the order it is added, so this one wraps the rate limiter and the
        // endpoints and sees what they throw.
        FaultReplies.Use(app, app.Logger);
        app.UseRateLimiter();
        FeedbackEndpoints.Map(app, feedback, WriteRateLimit.Policy);
        RemoteConfigEndpoints.Map(app, remote, options.PublicAddress);
        PromoEndpoints.Map(app, new PictureShelf(), stores.Displays);
        IngestEndpoints.Map(app, new AnalyticsStore(writes, stores.Partitions, time, options.KeepEventsDays), WriteRateLimit.Policy);
        HealthEndpoints.Map(app, database);
        var sessions = new AdminSessions(database, writes, time, options.AdminToken);
        // Awaited here, so stale sessions are dealt with before the first request can arrive.
        await sessions.ForgetStaleAsync().ConfigureAwait(false);
        AdminEndpoints.Map(app, new AdminGate(options.AdminToken, sessions), new DashboardQueries(database, feedback, stores.Displays), remote, WriteRateLimit.Policy);
    }
}
