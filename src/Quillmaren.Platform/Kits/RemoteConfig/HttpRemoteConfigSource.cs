using System.Net;
using System.Net.Http.Headers;
using Quillmaren.Platform.Net;

namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>GETs the document from an http or https address, with the asker's query added, within the web limits (time and size).</summary>
internal sealed class HttpRemoteConfigSource(Uri address, WebSettings limits, RemoteConfigQuery? query = null) : IRemoteConfigSource
{
    private readonly RemoteConfigQuery _query = query ?? new RemoteConfigQuery();

    // Credentials or a key in the query stay out of the log.
    public string Name { get; } = address.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);

    public async Task<RemoteConfigReply> FetchAsync()
    {
        // One fetch per run: a client of its own costs nothing worth pooling.
        using var http = new HttpClient(new SocketsHttpHandler { UseCookies = false }) { Timeout = Timeout.InfiniteTimeSpan };
        using var deadline = new CancellationTokenSource(limits.Timeout);
        try
        {
            using var response = await http.GetAsync(_query.AddTo(address), HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                return RemoteConfigReply.Throttled(WaitAskedFor(response.Headers.RetryAfter));
            }

            if (status >= 500)
            {
                return RemoteConfigReply.ServerError(status);
            }

            if (!response.IsSuccessStatusCode)
            {
                return RemoteConfigReply.Failed($"HTTP {status}");
            }

            var body = await ReplyReader.ReadAsync(response.Content, limits.MaxReplyBytes, deadline.Token).ConfigureAwait(false);
            return DocumentBytes.ToReply(body, limits.MaxReplyBytes);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return DocumentBytes.TooLate(limits.Timeout);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return RemoteConfigReply.Failed(e.Message);
        }
    }

    private static TimeSpan? WaitAskedFor(RetryConditionHeaderValue? retryAfter) =>
        retryAfter?.Delta ?? (retryAfter?.Date is { } date ? date - DateTimeOffset.UtcNow : null);
}
