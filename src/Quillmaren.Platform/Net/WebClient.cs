using System.Globalization;
using System.Text;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Net;

/// <summary>
/// The engine's one HTTP connection pool. It makes <see cref="WebRequest"/>s and runs their work on
/// the thread pool; every failure becomes a flag and a text on the request plus a log line, never
/// an exception in the frame loop.
/// </summary>
public sealed class WebClient : IDisposable
{
    private const string UserAgent = "Quillmaren/1.0";

    /// <summary>How long a pooled connection lives, so that a changed address behind a host name is seen.</summary>
    public static readonly TimeSpan ConnectionLifetime = TimeSpan.FromMinutes(2);

    private readonly HttpClient _http;
    private readonly Logger _logger;

    public WebClient(WebSettings settings, Logger logger)
    {
        _logger = logger;
        Settings = WithUsableTimeout(settings);
        // Our own deadline covers the whole request, connecting included, so the pool's timeout is switched off.
        // Redirects are followed here, by the rules of RedirectPolicy.
        _http = new HttpClient(new SocketsHttpHandler { UseCookies = false, AllowAutoRedirect = false, PooledConnectionLifetime = ConnectionLifetime })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public WebSettings Settings { get; }

    /// <summary>A form POST whose reply is read as text; nothing is sent before <see cref="WebRequest.SendWebRequest"/>.</summary>
    public WebRequest Post(string url, WebForm form) => new(this, url, form.Snapshot(), decodePicture: false);

    /// <summary>A GET whose reply is decoded as a PNG or JPEG picture.</summary>
    public WebRequest GetTexture(string url) => new(this, url, fields: null, decodePicture: true);

    public void Dispose() => _http.Dispose();

    /// <summary>Logs a failed request and describes it as a network error.</summary>
    internal WebOutcome Fail(string url, string error, long responseCode = 0)
    {
        _logger.Write(LogLevel.Warning, $"Web request to {url} failed: {error}");
        return WebOutcome.Failure(error, responseCode);
    }

    /// <summary>Runs one request to its end; never throws.</summary>
    internal async Task<WebOutcome> FetchAsync(Uri address, KeyValuePair<string, string>[]? fields, bool decodePicture, CancellationToken aborted)
    {
        var redirects = new RedirectPolicy(address, fields);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        deadline.CancelAfter(Settings.Timeout);
        try
        {
            using var response = await SendFollowingAsync(redirects, withUserAgent: decodePicture, deadline.Token).ConfigureAwait(false);
            var url = redirects.Describe();
            if (response is null)
            {
                return Fail(url, redirects.Refusal!);
            }

            var code = (long)response.StatusCode;
            var limit = decodePicture ? Settings.MaxPictureBytes : Settings.MaxReplyBytes;
            var body = await ReplyReader.ReadAsync(response.Content, limit, deadline.Token).ConfigureAwait(false);
            if (body is null)
            {
                return Fail(url, $"Reply is larger than {limit} bytes", code);
            }

            if (!response.IsSuccessStatusCode || !decodePicture)
            {
                var error = code >= 400 ? $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd() : null;
                if (error is not null && redirects.Hops > 0)
                {
                    _logger.Write(LogLevel.Warning, $"Web request to {url} failed: {error}");
                }

                return new WebOutcome(code, ToText(body), error, false, null);
            }

            var texture = PictureDecoder.Decode(body, Settings.MaxPictureSide, out var problem);
            return texture is null
                ? Fail(url, $"Picture could not be decoded: {problem}", code)
                : new WebOutcome(code, "", null, false, texture);
        }
        catch (OperationCanceledException) when (aborted.IsCancellationRequested)
        {
            return WebOutcome.Aborted;
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return Fail(redirects.Describe(), $"Request timed out after {Seconds(Settings.Timeout)}");
        }
        catch (Exception e)
        {
            return Fail(redirects.Describe(), e.Message);
        }
    }

    /// <summary>The reply at the end of the redirects, or null when <paramref name="redirects"/> refused one.</summary>
    private async Task<HttpResponseMessage?> SendFollowingAsync(RedirectPolicy redirects, bool withUserAgent, CancellationToken token)
    {
        while (true)
        {
            using var message = redirects.NextMessage();
            if (withUserAgent)
            {
                // The feedback posts carry no header of the game's own; picture downloads say who asks.
                message.Headers.UserAgent.ParseAdd(UserAgent);
            }

            var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!redirects.Follows(response))
            {
                return response;
            }

            response.Dispose();
            if (redirects.Refusal is not null)
            {
                return null;
            }
        }
    }

    private WebSettings WithUsableTimeout(WebSettings settings)
    {
        if (settings.Timeout > TimeSpan.Zero && settings.Timeout.TotalMilliseconds <= int.MaxValue)
        {
            return settings;
        }

        var fallback = new WebSettings().Timeout;
        _logger.Write(LogLevel.Warning, $"Web timeout {settings.Timeout} is not usable; using {Seconds(fallback)}");
        return settings with { Timeout = fallback };
    }

    private static string Seconds(TimeSpan span) => span.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";

    private static string ToText(byte[] body)
    {
        var start = body.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        return Encoding.UTF8.GetString(body, start, body.Length - start);
    }
}
