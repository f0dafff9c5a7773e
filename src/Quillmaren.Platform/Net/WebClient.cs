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

    private readonly HttpClient _http;
    private readonly Logger _logger;

    public WebClient(WebSettings settings, Logger logger)
    {
        _logger = logger;
        Settings = WithUsableTimeout(settings);
        // Our own deadline covers the whole request, connecting included, so the pool's timeout is switched off.
        _http = new HttpClient(new SocketsHttpHandler { UseCookies = false })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
        _http.DefaultRequestHeaders.UserAgent.ParseAdd(UserAgent);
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
        var url = address.OriginalString;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        deadline.CancelAfter(Settings.Timeout);
        try
        {
            using var message = new HttpRequestMessage(fields is null ? HttpMethod.Get : HttpMethod.Post, address);
            if (fields is not null)
            {
                message.Content = new FormUrlEncodedContent(fields);
            }

            using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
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
            return Fail(url, $"Request timed out after {Seconds(Settings.Timeout)}");
        }
        catch (Exception e)
        {
            return Fail(url, e.Message);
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
