namespace Quillmaren.Platform.Net;

/// <summary>
/// Follows one request's redirects the way stores and CDNs use them: at most a few, only to http or
/// https, and never from https down to http. After a POST, 301, 302 and 303 go on as a GET without
/// the form (as browsers do); 307 and 308 send the same request again.
/// </summary>
internal sealed class RedirectPolicy(Uri start, KeyValuePair<string, string>[]? fields)
{
    public const int MostHops = 5;

    private readonly string _start = start.OriginalString;
    private Uri _current = start;
    private HttpMethod _method = fields is null ? HttpMethod.Get : HttpMethod.Post;

    /// <summary>How many redirects were followed.</summary>
    public int Hops { get; private set; }

    /// <summary>Why the last redirect was not followed, or null.</summary>
    public string? Refusal { get; private set; }

    /// <summary>The request to send now: the first, or the one a followed redirect asks for.</summary>
    public HttpRequestMessage NextMessage()
    {
        var message = new HttpRequestMessage(_method, _current);
        if (_method == HttpMethod.Post)
        {
            message.Content = new FormUrlEncodedContent(fields!);
        }

        return message;
    }

    /// <summary>True when <paramref name="response"/> redirects: followed, or refused with <see cref="Refusal"/> set.</summary>
    public bool Follows(HttpResponseMessage response)
    {
        var status = (int)response.StatusCode;
        if (status is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
        {
            return false;
        }

        var next = location.IsAbsoluteUri ? location : new Uri(_current, location);
        Refusal = Hops == MostHops ? $"Gave up after {MostHops} redirects (the next to {next})"
            : next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps ? $"Redirected to {next}, which is not an http or https address"
            : _current.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp ? $"Redirected from https down to http ({next})"
            : null;
        if (Refusal is null)
        {
            Hops++;
            _current = next;
            _method = status is 307 or 308 ? _method : HttpMethod.Get;
        }

        return true;
    }

    /// <summary>The address for the log: where the request started and, once redirected, where it was led.</summary>
    public string Describe() => Hops == 0 ? _start : $"{_start} (redirected to {_current})";
}
