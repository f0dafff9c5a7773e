using System.Net;
using System.Text;

namespace Quillmaren.Backend.Tests;

/// <summary>A request as a hostile client may write it: any content type, any bytes, and what the service said to it.</summary>
public sealed record RawRequest(string Method, string Path, string? ContentType, byte[] Body, string? Cookie = null)
{
    public static RawRequest Post(string path, string? contentType, string body, string? cookie = null) =>
        new("POST", path, contentType, Encoding.UTF8.GetBytes(body), cookie);

    public async Task<(HttpStatusCode Status, string Body)> SendAsync(HttpClient client)
    {
        using var message = new HttpRequestMessage(new HttpMethod(Method), new Uri(Path, UriKind.Relative));
        if (Method != "GET")
        {
            message.Content = new ByteArrayContent(Body);

            // A body over the limits is refused before it is read: asking first (however long the answer
            // takes) lets the client hear that, instead of a reset while it is still sending.
            message.Headers.ExpectContinue = Body.Length > 64 * 1024;
            if (ContentType is not null)
            {
                // Unvalidated, so that malformed types reach the service as they are.
                message.Content.Headers.TryAddWithoutValidation("Content-Type", ContentType);
            }
        }

        if (Cookie is not null)
        {
            message.Headers.TryAddWithoutValidation("Cookie", Cookie);
        }

        using var reply = await client.SendAsync(message);
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    public override string ToString() => $"{Method} {Path} [{ContentType}] {Encoding.UTF8.GetString(Body[..Math.Min(Body.Length, 120)])}";

    /// <summary>Null when the service answered as it must: no 5xx, and every refusal a JSON or HTML page saying why, never a stack trace.</summary>
    public static string? ProblemWith(HttpStatusCode status, string body)
    {
        var code = (int)status;
        if (code >= 500)
        {
            return $"answered {code}: {body}";
        }

        if (body.Contains("   at ", StringComparison.Ordinal) || body.Contains("Exception", StringComparison.Ordinal))
        {
            return $"answered with a stack trace: {body}";
        }

        return code >= 400 && !body.Contains("\"error\":\"", StringComparison.Ordinal) && !body.Contains("<html", StringComparison.Ordinal) && code != 429
            ? $"answered {code} without saying why: \"{body}\""
            : null;
    }

    /// <summary>A client for a service that never follows its redirects, so that each answer is the service's own.</summary>
    public static HttpClient ClientFor(Uri address) =>
        new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false, Expect100ContinueTimeout = TimeSpan.FromMinutes(1) }) { BaseAddress = address };

    /// <summary>The cookie of a signed-in session and the proof its forms carry.</summary>
    public static async Task<(string Cookie, string Proof)> SignInAsync(HttpClient client, string token)
    {
        using var login = await client.PostAsync(new Uri("/admin/login", UriKind.Relative), new FormUrlEncodedContent([KeyValuePair.Create("token", token)]));
        var cookie = login.Headers.GetValues("Set-Cookie").Single().Split(';')[0];
        using var page = new HttpRequestMessage(HttpMethod.Get, new Uri("/admin", UriKind.Relative));
        page.Headers.Add("Cookie", cookie);
        using var reply = await client.SendAsync(page);
        var html = await reply.Content.ReadAsStringAsync();
        const string marker = "name=\"proof\" value=\"";
        var start = html.IndexOf(marker, StringComparison.Ordinal) + marker.Length;
        return (cookie, html[start..html.IndexOf('"', start)]);
    }
}
