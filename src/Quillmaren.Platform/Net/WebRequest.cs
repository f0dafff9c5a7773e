using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.Net;

/// <summary>
/// One web request. Send it, yield what <see cref="SendWebRequest"/> returns from a waiting routine,
/// then read the flags and the reply on the main thread. Until it is done every property reads as
/// empty; after <see cref="Dispose"/> the properties still read safely.
/// </summary>
public sealed class WebRequest : IYieldInstruction, IDisposable
{
    private readonly WebClient _client;
    private readonly string _url;
    private readonly KeyValuePair<string, string>[]? _fields;
    private readonly bool _decodePicture;
    private readonly Lock _gate = new();
    private CancellationTokenSource? _abort;
    private WebOutcome? _outcome;
    private bool _sent;

    internal WebRequest(WebClient client, string url, KeyValuePair<string, string>[]? fields, bool decodePicture)
    {
        _client = client;
        _url = url;
        _fields = fields;
        _decodePicture = decodePicture;
    }

    public bool IsDone => Outcome is not null;

    /// <summary>No usable reply: bad address, no connection, timeout, reply too big, picture unreadable, or aborted.</summary>
    public bool IsNetworkError => Outcome?.IsNetworkError ?? false;

    /// <summary>The server answered with status 400 or above.</summary>
    public bool IsHttpError => Outcome?.IsHttpError ?? false;

    /// <summary>The HTTP status, 0 when no reply came.</summary>
    public long ResponseCode => Outcome?.ResponseCode ?? 0;

    /// <summary>What went wrong ("HTTP/1.1 404 Not Found", "Request timed out after 10 s", ...), null when nothing did.</summary>
    public string? Error => Outcome?.Error;

    /// <summary>The reply body as UTF-8 text, also for error statuses; "" for a decoded picture or no reply.</summary>
    public string Text => Outcome?.Text ?? "";

    /// <summary>The decoded picture of <see cref="WebClient.GetTexture"/>, null otherwise.</summary>
    public Texture2D? Texture => Outcome?.Texture;

    bool IYieldInstruction.KeepWaiting => !IsDone;

    private WebOutcome? Outcome => Volatile.Read(ref _outcome);

    /// <summary>A form POST through the current engine's web client.</summary>
    public static WebRequest Post(string url, WebForm form) => Engine.Current.Web.Post(url, form);

    /// <summary>A picture download through the current engine's web client.</summary>
    public static WebRequest GetTexture(string url) => Engine.Current.Web.GetTexture(url);

    /// <summary>Starts the request on the thread pool; a routine that yields the result waits until it is done.</summary>
    public IYieldInstruction SendWebRequest()
    {
        if (_sent || IsDone)
        {
            return this;
        }

        _sent = true;
        if (!Uri.TryCreate(_url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Publish(_client.Fail(_url, $"Invalid address \"{_url}\": only absolute http and https addresses are allowed"));
            return this;
        }

        CancellationToken token;
        lock (_gate)
        {
            _abort = new CancellationTokenSource();
            token = _abort.Token;
        }

        _ = Task.Run(() => RunAsync(address, token));
        return this;
    }

    /// <summary>Aborts a request still in flight (it ends as a network error); safe to call more than once.</summary>
    public void Dispose()
    {
        Publish(WebOutcome.Aborted);
        lock (_gate)
        {
            _abort?.Cancel();
        }
    }

    private async Task RunAsync(Uri address, CancellationToken token)
    {
        try
        {
            Publish(await _client.FetchAsync(address, _fields, _decodePicture, token).ConfigureAwait(false));
        }
        finally
        {
            lock (_gate)
            {
                _abort?.Dispose();
                _abort = null;
            }
        }
    }

    // The first outcome wins: a late reply after an abort, or an abort after the reply, changes nothing.
    private void Publish(WebOutcome outcome) => Interlocked.CompareExchange(ref _outcome, outcome, null);
}
