using System.Globalization;
using System.Net.Http.Headers;
using System.Text.Json;
using Quillmaren.Contracts;

namespace Quillmaren.Platform.Kits.Analytics;

/// <summary>
/// POSTs one <see cref="AnalyticsBatch"/> as JSON ("install" and "build" only when known), and the kit's
/// further batch fields. Any 2xx reply means the
/// receiver took the whole batch; anything else, or no reply in time, means it must be sent again.
/// </summary>
internal sealed class AnalyticsSender(Uri address, TimeSpan timeout, string app, string build) : IDisposable
{
    private static readonly MediaTypeHeaderValue JsonContent = new("application/json") { CharSet = "utf-8" };

    // Our own deadline covers the whole request, connecting included.
    private readonly HttpClient _http = new(new SocketsHttpHandler { UseCookies = false, PooledConnectionLifetime = Net.WebClient.ConnectionLifetime }) { Timeout = Timeout.InfiniteTimeSpan };

    // Credentials or a key in the query stay out of the log.
    public string Name { get; } = address.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);

    /// <summary>Null when the batch was taken, else what went wrong.</summary>
    public async Task<string?> SendAsync(IReadOnlyList<AnalyticsEvent> batch, string? install, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken stop)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop);
        deadline.CancelAfter(timeout);
        try
        {
            using var content = new ByteArrayContent(Payload(batch, install, fields));
            content.Headers.ContentType = JsonContent;
            using var response = await _http.PostAsync(address, content, deadline.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode}";
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            return "the game is closing";
        }
        catch (OperationCanceledException)
        {
            return $"no answer within {timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s";
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return e.Message;
        }
    }

    public void Dispose() => _http.Dispose();

    private byte[] Payload(IReadOnlyList<AnalyticsEvent> batch, string? install, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        using var body = new MemoryStream();
        using (var json = new Utf8JsonWriter(body))
        {
            json.WriteStartObject();
            json.WriteString(AnalyticsBatch.App, app);
            if (install is not null)
            {
                json.WriteString(AnalyticsBatch.Install, install);
            }

            if (build.Length > 0)
            {
                json.WriteString(AnalyticsBatch.Build, build);
            }

            foreach (var (name, value) in fields)
            {
                json.WriteString(name, value);
            }

            json.WriteStartArray(AnalyticsBatch.Events);
            foreach (var analyticsEvent in batch)
            {
                json.WriteStartObject();
                json.WriteString(AnalyticsBatch.Id, analyticsEvent.Id);
                json.WriteString(AnalyticsBatch.Channel, analyticsEvent.ChannelText);
                json.WriteString(AnalyticsBatch.Name, analyticsEvent.Name);
                json.WriteString(AnalyticsBatch.Time, analyticsEvent.Time);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return body.ToArray();
    }
}
