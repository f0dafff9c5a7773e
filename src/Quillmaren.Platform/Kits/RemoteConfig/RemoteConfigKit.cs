using System.Collections.Frozen;
using System.Globalization;
using System.Runtime.CompilerServices;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>
/// The sandbox remote-configuration service kit: defaults, fetch with a cache expiration, activate,
/// read, and what is known of the last fetch. One per engine. Reads never wait: they look into an
/// immutable table that defaults and activations replace whole, so a read on the main thread sees
/// either the values before an activation on a worker thread or those after it. The activated
/// values, the last fetched document and the throttle are kept in the data folder for the next run.
/// </summary>
public sealed class RemoteConfigKit
{
    /// <summary>The setting that names where remote values are fetched from (see the source reader).</summary>
    public const string SourceSetting = "RemoteConfig:Source";

    /// <summary>What is wrong with the kit's settings, for a check at start.</summary>
    public static void Check(Settings settings, ICollection<string> problems) => RemoteConfigSourceSetting.Check(settings, problems);

    public const string StateFileName = "remote-config.json";

    // The longest wait a service may ask for; a larger Retry-After is taken as this.
    private static readonly TimeSpan LongestWait = TimeSpan.FromHours(24);
    private static readonly TimeSpan FirstBackoff = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan LongestBackoff = TimeSpan.FromHours(1);

    private static readonly ConditionalWeakTable<Engine, RemoteConfigKit> KitsByEngine = new();

    private readonly IRemoteConfigSource? _source;
    private readonly Logger _logger;
    private readonly TimeProvider _time;
    private readonly RemoteConfigStateFile _file;

    // Writers (defaults, fetch outcomes, activation) take turns here; readers never take it.
    private readonly Lock _gate = new();
    private IReadOnlyList<KeyValuePair<string, string>> _defaults = [];
    private RemoteConfigState _state;
    private FrozenDictionary<string, string> _values;
    private FetchInfo _info;
    private long _fetchesStarted;
    private long _newestConcluded;

    /// <param name="dataDir">Where the state file lives.</param>
    /// <param name="source">Where fetches go; none makes every fetch fail, leaving the defaults in force.</param>
    /// <param name="logger">Where the kit writes what happened.</param>
    /// <param name="time">The clock of the cache and the throttle; the system clock when null.</param>
    /// <param name="query">Who asks, as a web source tells the service; a new, empty one when null.</param>
    public RemoteConfigKit(string dataDir, IRemoteConfigSource? source, Logger logger, TimeProvider? time = null, RemoteConfigQuery? query = null)
    {
        Query = query ?? new RemoteConfigQuery();
        _source = source;
        _logger = logger;
        _time = time ?? TimeProvider.System;
        _file = new RemoteConfigStateFile(Path.Combine(dataDir, StateFileName), logger);
        _state = _file.Load();
        _values = Merge();
        _info = new FetchInfo(LastFetchStatus.NoFetchYet, FetchFailureReason.Invalid, _state.ThrottledUntil);
    }

    public FetchInfo Info => Volatile.Read(ref _info);

    /// <summary>Who asks: what a web source adds to its query at each fetch.</summary>
    public RemoteConfigQuery Query { get; }

    /// <summary>The defaults as installed, in their order, integers as text.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Defaults => Volatile.Read(ref _defaults);

    /// <summary>The engine's kit, made from its settings ("RemoteConfig:Source") on first use.</summary>
    public static RemoteConfigKit For(Engine engine) =>
        KitsByEngine.GetValue(engine, static e =>
        {
            var query = new RemoteConfigQuery();
            return new RemoteConfigKit(e.Options.DataDir, RemoteConfigSourceSetting.Read(e, query), e.Logger, query: query);
        });

    /// <summary>Gives the engine a kit that fetches from <paramref name="source"/> (a test's sandbox); call before first use.</summary>
    public static RemoteConfigKit Install(Engine engine, IRemoteConfigSource source)
    {
        var kit = new RemoteConfigKit(engine.Options.DataDir, source, engine.Logger);
        KitsByEngine.AddOrUpdate(engine, kit);
        return kit;
    }

    /// <summary>Replaces the defaults. Values are text or integers; anything else is left out with a log line.</summary>
    public void SetDefaults(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        if (defaults is null)
        {
            _logger.Write(LogLevel.Warning, "Remote config defaults were installed as null; the old ones stay");
            return;
        }

        var accepted = new List<KeyValuePair<string, string>>();
        foreach (var (key, value) in defaults)
        {
            var text = value switch
            {
                string s => s,
                int or long => Convert.ToString(value, CultureInfo.InvariantCulture),
                _ => null,
            };
            if (key is null || text is null)
            {
                _logger.Write(LogLevel.Warning, $"Remote config default \"{key}\" is {value?.GetType().Name ?? "null"}, neither text nor an integer; left out");
                continue;
            }

            accepted.Add(new(key, text));
        }

        lock (_gate)
        {
            Volatile.Write(ref _defaults, accepted);
            Volatile.Write(ref _values, Merge());
        }
    }

    /// <summary>
    /// Fetches, unless the last document is younger than <paramref name="cacheExpiration"/> (then it is
    /// served again without a request) or fetching is throttled. The task faults with a
    /// <see cref="RemoteConfigFetchException"/> when no document came; <see cref="Info"/> says why.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (cacheExpiration < TimeSpan.Zero)
        {
            _logger.Write(LogLevel.Warning, $"Remote config cache expiration {cacheExpiration} is negative; fetching as if it were zero");
            cacheExpiration = TimeSpan.Zero;
        }

        long fetch;
        lock (_gate)
        {
            var now = _time.GetUtcNow();
            if (_state.Fetched is not null && now >= _state.FetchedAt && now - _state.FetchedAt < cacheExpiration)
            {
                _logger.Write(LogLevel.Info, $"Remote config fetched at {Stamp(_state.FetchedAt)} is still fresh; served without a request");
                Publish(LastFetchStatus.Success, FetchFailureReason.Invalid);
                return Task.CompletedTask;
            }

            if (now < _state.ThrottledUntil)
            {
                Publish(LastFetchStatus.Failure, FetchFailureReason.Throttled);
                return Task.FromException(new RemoteConfigFetchException(FetchFailureReason.Throttled, $"fetching is throttled until {Stamp(_state.ThrottledUntil)}"));
            }

            Publish(LastFetchStatus.Pending, FetchFailureReason.Invalid);
            fetch = ++_fetchesStarted;
        }

        return RequestAsync(fetch);
    }

    /// <summary>Puts the last fetched document in force; false when there is none or it already is.</summary>
    public bool Activate()
    {
        lock (_gate)
        {
            if (_state.Fetched is not { } fetched || SameValues(fetched, _state.Active))
            {
                return false;
            }

            Keep(_state with { Active = fetched });
            Volatile.Write(ref _values, Merge());
            _logger.Write(LogLevel.Info, $"Remote config activated: {fetched.Count} values");
            return true;
        }
    }

    /// <summary>The text of a key: its activated value, else its default, else the empty text.</summary>
    public string GetString(string key)
    {
        if (key is null)
        {
            _logger.Write(LogLevel.Warning, "A remote value was asked for without a key; it reads as the empty text");
            return "";
        }

        return Volatile.Read(ref _values).TryGetValue(key, out var value) ? value : "";
    }

    private static bool SameValues(IReadOnlyDictionary<string, string> a, IReadOnlyDictionary<string, string> b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        if (a.Count != b.Count)
        {
            return false;
        }

        foreach (var (key, value) in a)
        {
            if (!b.TryGetValue(key, out var other) || other != value)
            {
                return false;
            }
        }

        return true;
    }

    private static string Stamp(DateTimeOffset time) => time.UtcDateTime.ToString("u", CultureInfo.InvariantCulture);

    /// <summary>30 s after the first refusal in a row, doubling with each further one, up to an hour.</summary>
    private static TimeSpan Backoff(int refusals) =>
        TimeSpan.FromTicks(Math.Min(LongestBackoff.Ticks, FirstBackoff.Ticks << Math.Min(refusals - 1, 16)));

    private async Task RequestAsync(long fetch)
    {
        var reply = await AskSourceAsync().ConfigureAwait(false);
        var failure = Conclude(fetch, reply);
        if (failure is not null)
        {
            throw failure;
        }
    }

    private async Task<RemoteConfigReply> AskSourceAsync()
    {
        if (_source is null)
        {
            return RemoteConfigReply.Failed("no source is set");
        }

        try
        {
            // Off the main thread whatever the source does before its first wait.
            return await Task.Run(_source.FetchAsync).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            return RemoteConfigReply.Failed(e.Message);
        }
    }

    private RemoteConfigFetchException? Conclude(long fetch, RemoteConfigReply reply)
    {
        lock (_gate)
        {
            if (fetch < _newestConcluded)
            {
                // A later fetch has already answered; this older answer must not undo it.
                _logger.Write(LogLevel.Info, "An older remote config fetch ended after a newer one; its answer is dropped");
                return null;
            }

            _newestConcluded = fetch;
            var now = _time.GetUtcNow();
            return reply.Kind switch
            {
                RemoteConfigReplyKind.Document => Accept(reply.Document, now),
                RemoteConfigReplyKind.Throttled => Refused(now, reply, reply.RetryAfter is { } asked ? Clamp(asked) : Backoff(_state.Refusals + 1)),
                // One server error may be a blip; from the second in a row on, back off.
                RemoteConfigReplyKind.ServerError => Refused(now, reply, _state.Refusals >= 1 ? Backoff(_state.Refusals) : TimeSpan.Zero),
                _ => Fail(FetchFailureReason.Error, $"Remote config fetch from {SourceName} failed: {reply.Problem}"),
            };
        }
    }

    private RemoteConfigFetchException? Accept(string document, DateTimeOffset now)
    {
        Dictionary<string, string>? values;
        string problem;
        try
        {
            values = RemoteDocument.Parse(document, out problem);
        }
        catch (Exception e)
        {
            // Whatever the check trips on, the fetch must end as a failure that says why, not stay pending.
            values = null;
            problem = $"it could not be checked: {e.GetType().Name}: {e.Message}";
        }

        if (values is null)
        {
            return Fail(FetchFailureReason.Error, $"Remote config document from {SourceName} was refused ({problem}); the values stay as they were");
        }

        Keep(_state with { Fetched = values, FetchedAt = now, ThrottledUntil = default, Refusals = 0 });
        Publish(LastFetchStatus.Success, FetchFailureReason.Invalid);
        _logger.Write(LogLevel.Info, $"Remote config fetched from {SourceName}: {values.Count} values");
        return null;
    }

    private RemoteConfigFetchException Refused(DateTimeOffset now, RemoteConfigReply reply, TimeSpan wait)
    {
        var throttled = reply.Kind == RemoteConfigReplyKind.Throttled;
        var until = wait > TimeSpan.Zero ? now + wait : _state.ThrottledUntil;
        Keep(_state with { ThrottledUntil = until, Refusals = _state.Refusals + 1 });
        var next = until > now ? $"; no fetch before {Stamp(until)}" : "";
        return Fail(throttled ? FetchFailureReason.Throttled : FetchFailureReason.Error, $"Remote config service at {SourceName} refused the fetch ({reply.Problem}){next}");
    }

    private RemoteConfigFetchException Fail(FetchFailureReason reason, string message)
    {
        _logger.Write(LogLevel.Warning, message);
        Publish(LastFetchStatus.Failure, reason);
        return new RemoteConfigFetchException(reason, message);
    }

    private static TimeSpan Clamp(TimeSpan asked) =>
        asked < TimeSpan.Zero ? TimeSpan.Zero : asked > LongestWait ? LongestWait : asked;

    private string SourceName => _source?.Name ?? "(no source)";

    private void Keep(RemoteConfigState state)
    {
        _state = state;
        _file.Save(state);
    }

    private void Publish(LastFetchStatus status, FetchFailureReason reason) =>
        Volatile.Write(ref _info, new FetchInfo(status, reason, _state.ThrottledUntil));

    private FrozenDictionary<string, string> Merge()
    {
        var merged = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in _defaults)
        {
            merged[key] = value;
        }

        foreach (var (key, value) in _state.Active)
        {
            merged[key] = value;
        }

        return merged.ToFrozenDictionary(StringComparer.Ordinal);
    }
}
