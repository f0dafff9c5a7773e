using System.Text.Json;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Platform.Kits.RemoteConfig;

namespace Quillmaren.Testing;

/// <summary>
/// The test's side of the sandboxed platform facilities. It stands in for the remote-configuration
/// service (fetches run on worker threads, so its state is guarded) and records every analytics event.
/// </summary>
public sealed class SandboxControls : IRemoteConfigSource
{
    private readonly Lock _gate = new();
    private readonly List<AnalyticsEvent> _events = [];
    private IReadOnlyDictionary<string, string>? _remoteValues;
    private Task<RemoteConfigReply>? _next;
    private int _remoteFetches;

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

    /// <summary>The next fetch gets a server error.</summary>
    public void FailNextFetch() => SetNext(Task.FromResult(RemoteConfigReply.ServerError(500)));

    /// <summary>The service asks the next fetch to wait this long (HTTP 429 with Retry-After).</summary>
    public void ThrottleNextFetch(TimeSpan retryAfter) => SetNext(Task.FromResult(RemoteConfigReply.Throttled(retryAfter)));

    /// <summary>The next fetch gets a document that is not a JSON object of texts.</summary>
    public void BreakNextFetch() => SetNext(Task.FromResult(RemoteConfigReply.Served("{\"showInterstitial\": false, \"priorApp\": [1, 2]")));

    /// <summary>The next fetch never ends.</summary>
    public void HangNextFetch() => SetNext(new TaskCompletionSource<RemoteConfigReply>().Task);

    /// <summary>Puts the sandbox kits in place; the harness calls this before the first scene opens.</summary>
    internal void Attach(Engine engine)
    {
        RemoteConfigKit.Install(engine, this);
        AnalyticsKit.For(engine).EventLogged += Record;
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
