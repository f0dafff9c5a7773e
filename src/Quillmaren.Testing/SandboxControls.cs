using System.Text.Json;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.Screen;
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Platform.Kits.RemoteConfig;

namespace Quillmaren.Testing;

/// <summary>
/// The test's side of the sandboxed platform facilities. It stands in for the remote-configuration
/// service (fetches run on worker threads, so its state is guarded), records every analytics event,
/// and runs the three ad networks. In a harness every network holds its loads unanswered until a
/// test sets it up, so no advert turns up unless a test asks for one; setting a network's format
/// up (fill, latency or faults) answers the loads it held, with no fill and no latency unless set.
/// </summary>
public sealed class SandboxControls : IRemoteConfigSource
{
    private readonly Lock _gate = new();
    private readonly List<AnalyticsEvent> _events = [];
    private IReadOnlyDictionary<string, string>? _remoteValues;
    private Task<RemoteConfigReply>? _next;
    private int _remoteFetches;
    private Engine _engine = null!;
    private AdSandbox _ads = null!;

    internal SandboxControls(RecordingUrlOpener urls) => Urls = urls;

    /// <summary>Addresses the game opened (store pages, links); no browser is started in tests.</summary>
    public IReadOnlyList<string> OpenedUrls => Urls.Opened;

    /// <summary>
    /// What the remote-configuration service returns on the next fetch. Null, as at the start, means
    /// no service is reachable: fetches fail and the defaults stay in force. A copy is taken.
    /// </summary>
    public IReadOnlyDictionary<string, string>? RemoteValues
    {
        get
        {
            lock (_gate)
            {
                return _remoteValues;
            }
        }

        set
        {
            lock (_gate)
            {
                _remoteValues = value is null ? null : new Dictionary<string, string>(value);
            }
        }
    }

    /// <summary>Requests that reached the sandbox service (fetches served from the cache or throttled never do).</summary>
    public int RemoteFetches => Volatile.Read(ref _remoteFetches);

    /// <summary>The names of every analytics event the game sent, on either channel, in order.</summary>
    public IReadOnlyList<string> AnalyticsEvents => EventNames(static _ => true);

    /// <summary>The names of the engine's own custom events ("Rate_Clos"), in order.</summary>
    public IReadOnlyList<string> EngineAnalyticsEvents => EventNames(static e => e.Channel == AnalyticsChannel.Engine);

    string IRemoteConfigSource.Name => "the sandbox service";

    internal RecordingUrlOpener Urls { get; }

    /// <summary>The sandbox behind the three ad kits, for what the controls below do not cover.</summary>
    public AdSandbox Ads => _ads;

    /// <summary>The network and format of the full-screen advert on screen, or none.</summary>
    public ShownAd? CurrentAd => _ads.Stage.Current;

    /// <summary>The full-screen advert on screen, to look at or press its buttons; none when nothing is up.</summary>
    public AdScreenView? AdScreen => _ads.Stage.Screen;

    /// <summary>No kit event is on its way and the main thread has nothing left to run: the adverts are at rest.</summary>
    public bool AdsSettled => _ads.EventsInFlight == 0 && _engine.MainThread.PendingCount == 0;

    /// <summary>Ends the advert on screen: played to its end and closed, or closed now; false when none is up.</summary>
    public bool FinishAd(bool watchedToEnd) => _ads.Stage.Finish(watchedToEnd);

    /// <summary>The share of loads of a network's format that fill, from its next load on.</summary>
    public void SetAdFill(AdNetwork network, AdFormat format, double fillRate) =>
        _ads.Configure(network, format, unit => unit with { FillRate = fillRate, HoldLoads = false });

    public void SetAdLatency(AdNetwork network, AdFormat format, TimeSpan latency) =>
        _ads.Configure(network, format, unit => unit with { Latency = latency, HoldLoads = false });

    public void SetAdFaults(AdNetwork network, AdFormat format, AdFaults faults) =>
        _ads.Configure(network, format, unit => unit with { Faults = faults, HoldLoads = false });

    /// <summary>The next fetch gets a server error.</summary>
    public void FailNextFetch() => SetNext(Task.FromResult(RemoteConfigReply.ServerError(500)));

    /// <summary>The service asks the next fetch to wait this long (HTTP 429 with Retry-After).</summary>
    public void ThrottleNextFetch(TimeSpan retryAfter) => SetNext(Task.FromResult(RemoteConfigReply.Throttled(retryAfter)));

    /// <summary>The next fetch gets a document that is not a JSON object of texts.</summary>
    public void BreakNextFetch() => SetNext(Task.FromResult(RemoteConfigReply.Served("{\"showInterstitial\": false, \"priorApp\": [1, 2]")));

    /// <summary>The next fetch never ends.</summary>
    public void HangNextFetch() => SetNext(new TaskCompletionSource<RemoteConfigReply>().Task);

    /// <summary>Puts the sandbox kits in place (the remote-configuration one unless <paramref name="remoteFromSettings"/>); the harness calls this before the first scene opens.</summary>
    internal void Attach(Engine engine, bool remoteFromSettings)
    {
        if (!remoteFromSettings)
        {
            RemoteConfigKit.Install(engine, this);
        }

        AnalyticsKit.For(engine).EventLogged += Record;
        _engine = engine;
        _ads = AdSandbox.For(engine);
        foreach (var network in Enum.GetValues<AdNetwork>())
        {
            foreach (var format in Enum.GetValues<AdFormat>())
            {
                _ads.Configure(network, format, static unit => unit with { FillRate = 0.0, Latency = TimeSpan.Zero, HoldLoads = true });
            }
        }
    }

    Task<RemoteConfigReply> IRemoteConfigSource.FetchAsync()
    {
        Interlocked.Increment(ref _remoteFetches);
        lock (_gate)
        {
            var reply = _next ?? Task.FromResult(_remoteValues is null
                ? RemoteConfigReply.Failed("no service is reachable")
                : RemoteConfigReply.Served(JsonSerializer.Serialize(_remoteValues)));
            _next = null;
            return reply;
        }
    }

    private void SetNext(Task<RemoteConfigReply> reply)
    {
        lock (_gate)
        {
            _next = reply;
        }
    }

    private void Record(AnalyticsEvent analyticsEvent)
    {
        lock (_gate)
        {
            _events.Add(analyticsEvent);
        }
    }

    private string[] EventNames(Func<AnalyticsEvent, bool> match)
    {
        lock (_gate)
        {
            return _events.Where(match).Select(static e => e.Name).ToArray();
        }
    }
}
