using System.Net.Sockets;
using System.Runtime.CompilerServices;
using Quillmaren.Backend.Hosting;
using Quillmaren.Contracts;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Rating;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Platform.Kits.RemoteConfig;
using ServiceLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Quillmaren.App;

/// <summary>
/// The maker's service inside the game's own process, on a loopback port, for a run with no service
/// addresses set: the game then gets its remote values, promotion pictures and feedback options
/// from it, and sends it its analytics. It takes the port it had last time (see
/// <see cref="ServicePortFile"/>), or a free one when that is taken. A service that cannot start
/// costs only a warning: the game plays with its defaults. "Backend:Embedded=false" keeps it off;
/// a headless run starts it only when "Backend:Embedded=true" is given.
/// </summary>
internal sealed class EmbeddedBackend : IDisposable
{
    public static readonly string[] AddressKeys = [FeedbackService.BaseAddressSetting, RemoteConfigKit.SourceSetting, AnalyticsOptions.IngestAddressKey];

    private readonly Queue<(LogLevel Level, string Line)> _early = new();
    private readonly Lock _gate = new();
    private BackendHost? _host;
    private Logger? _logger;

    private EmbeddedBackend()
    {
    }

    /// <summary>
    /// Starts the service when it is wanted and points the settings at it; the lines for the game's
    /// log wait for <see cref="AttachLog"/>. A <paramref name="headless"/> run (a test, a bench, a
    /// server) starts it only when "Backend:Embedded" is set to true: it would cost the run's start
    /// and memory for a service nobody looks at.
    /// </summary>
    public static EmbeddedBackend Start(AppSettings settings, string dataDir, bool headless)
    {
        var backend = new EmbeddedBackend();
        if (!(settings.Options.Backend.Embedded ?? !headless))
        {
            if (headless && settings.Options.Backend.Embedded is null)
            {
                backend.Write(LogLevel.Info, "A headless run starts no service of its own unless --Backend:Embedded=true is given");
            }

            return backend;
        }

        if (AddressKeys.Any(key => !string.IsNullOrWhiteSpace(settings.Configuration[key])))
        {
            backend.Write(LogLevel.Info, $"A service address is set ({string.Join(", ", AddressKeys)}), so the game starts no service of its own");
            return backend;
        }

        backend.StartService(settings, dataDir);
        return backend;
    }

    /// <summary>From now on the service's lines go to the game's log, those written so far first.</summary>
    public void AttachLog(Logger logger)
    {
        lock (_gate)
        {
            _logger = logger;
            while (_early.TryDequeue(out var line))
            {
                logger.Write(line.Level, line.Line);
            }
        }
    }

    /// <summary>Stops the service once the game is done with it: every write it took is committed first.</summary>
    public void Dispose() => _host?.DisposeAsync().AsTask().GetAwaiter().GetResult();

    // Kept out of Start so that a run without the service never loads the web stack to compile it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StartService(AppSettings settings, string dataDir)
    {
        var problems = new List<string>();
        var options = BackendOptions.From(settings.Configuration, Path.Combine(dataDir, "backend"), problems);
        options = options with
        {
            LogTo = FromService,
            AdminToken = options.AdminToken.Length > 0 ? options.AdminToken : AdminTokenFile.Read(options.DataDir),
        };
        foreach (var problem in problems)
        {
            Write(LogLevel.Warning, problem);
        }

        var portFile = new ServicePortFile(options.DataDir, problem => Write(LogLevel.Warning, problem));
        try
        {
            _host = StartOn(portFile.Read(), options);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Data.Common.DbException || IsSocketFailure(e))
        {
            Write(LogLevel.Warning, $"The game's own service could not start ({e.Message}); the game plays with its default remote values, without promotions or feedback options");
            return;
        }

        portFile.Keep(_host.Address.Port);
        var address = _host.Address.GetLeftPart(UriPartial.Authority);
        settings.Set(FeedbackService.BaseAddressSetting, address);
        settings.Set(RemoteConfigKit.SourceSetting, address + ServicePaths.RemoteConfig);
        settings.Set(AnalyticsOptions.IngestAddressKey, address + ServicePaths.AnalyticsEvents);
        settings.Set(MenuScript.MoreGamesPageSetting, address + ServicePaths.MoreGames);
        Write(LogLevel.Info, $"The game's own service runs on {address}, storing in {_host.DatabaseDescription}");
    }

    private static BackendHost Listen(BackendOptions options, int port) =>
        BackendHost.StartAsync(options with { Address = $"http://127.0.0.1:{port}" }).GetAwaiter().GetResult();

    // Kestrel reports a port it cannot have as an IOException with the socket's error inside.
    private static bool IsSocketFailure(Exception e) =>
        e is SocketException || (e.InnerException is { } inner && IsSocketFailure(inner));

    private BackendHost StartOn(int? keptPort, BackendOptions options)
    {
        if (keptPort is { } port)
        {
            try
            {
                return Listen(options, port);
            }
            catch (Exception e) when (IsSocketFailure(e))
            {
                Write(LogLevel.Warning, $"Port {port}, the one the game's own service had last time, cannot be had ({e.Message}); it takes a free one, so promotions kept from the last run wait for the new fetch");
            }
        }

        return Listen(options, 0);
    }

    private void FromService(ServiceLogLevel level, string line) =>
        Write(level >= ServiceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, line);

    private void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (_logger is null)
            {
                _early.Enqueue((level, line));
            }
            else
            {
                _logger.Write(level, line);
            }
        }
    }
}
