using System.Diagnostics;
using System.Text;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Net;
using Xunit;

namespace Quillmaren.Platform.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Bounds the waits in this class, so a request that never completes fails its test instead of
    /// hanging the run.
    /// </summary>
    private static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(10);

    private readonly MemoryLogSink _log = new();
    private readonly List<IDisposable> _owned = [];

    public static TheoryData<string, byte[], int, int, string> BadPictures => new()
    {
        { "text", "hello"u8.ToArray(), 4096, 1024, "Picture could not be decoded: not a PNG or JPEG picture" },
        { "truncated PNG", TestPng.Encode(3, 2, Pixels3x2())[..^20], 4096, 1024, "Picture could not be decoded: the file is cut short before its end" },
        { "truncated header", TestPng.Encode(3, 2, Pixels3x2())[..20], 4096, 1024, "Picture could not be decoded: unreadable header" },
        { "pixel data for fewer rows", TestPng.WithZeroPixelData(16, 16, 15 * 65), 4096, 1024 * 1024, "Picture could not be decoded: its pixel data is cut short (975 of 1040 bytes)" },
        { "decompression bomb", TestPng.WithZeroPixelData(16, 16, 64L * 1024 * 1024), 4096, 1024 * 1024, "Picture could not be decoded: its pixel data inflates past the 1040 bytes a 16x16 picture needs" },
        { "JPEG start then junk", [0xFF, 0xD8, 0xFF, .. new byte[64]], 4096, 1024, "Picture could not be decoded: " },
        { "header claims a huge picture", TestPng.Empty(5000, 5000), 4096, 1024, "Picture could not be decoded: 5000x5000 is larger than 4096x4096" },
        { "header claims a picture past what the decoder takes", TestPng.Empty(30000, 30000), 4096, 1024, "Picture could not be decoded: 30000x30000 is larger than 4096x4096" },
        { "wider than the side cap", TestPng.Encode(3, 2, Pixels3x2()), 2, 1024, "Picture could not be decoded: 3x2 is larger than 2x2" },
        { "more bytes than the picture cap", TestPng.Encode(3, 2, Pixels3x2()), 4096, 16, "Reply is larger than 16 bytes" },
    };

    public void Dispose()
    {
        // Goes backwards, so a client made after its server is closed before it.
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }
    }

    /// <summary>
    /// Form encoding turns a space into + and so must escape a real + as %2B. Other characters go
    /// out as their UTF-8 bytes: é is C3 A9, hence %C3%A9. An empty value still sends its name and
    /// the equals sign.
    /// </summary>
    [Theory]
    [InlineData("quillmaren", "quillmaren")]
    [InlineData("a&b=c", "a%26b%3Dc")]
    [InlineData("two words+more", "two+words%2Bmore")]
    [InlineData("é€ ✓", "%C3%A9%E2%82%AC+%E2%9C%93")]
    [InlineData("", "")]
    public void Post_sends_a_value_percent_encoded_as_utf8(string value, string encoded)
    {
        var server = Serve(ServerReply.Text("ok"));
        var form = new WebForm();
        form.AddField("note", value);

        Finish(Client().Post(server.BaseAddress + "/feedback", form));

        Assert.Equal("note=" + encoded, Encoding.ASCII.GetString(Assert.Single(server.Requests).Body));
    }

    [Fact]
    public void Post_sends_fields_in_order_with_only_the_expected_headers()
    {
        var server = Serve(ServerReply.Text("ok"));
        var form = new WebForm();
        form.AddField("gamename", "quillmaren");
        form.AddField("k&y", "v=1");
        form.AddField("stars", 4);
        using var request = Client().Post(server.BaseAddress + "/feedback", form);
        form.AddField("late", "added after the request was made");

        Finish(request);

        var received = Assert.Single(server.Requests);
        Assert.Equal("POST", received.Method);
        Assert.Equal("/feedback", received.Path);
        Assert.Equal("gamename=quillmaren&k%26y=v%3D1&stars=4", Encoding.ASCII.GetString(received.Body));
        Assert.Equal("application/x-www-form-urlencoded", received.Headers["Content-Type"]);
        Assert.False(received.Headers.ContainsKey("User-Agent"));
        Assert.False(received.Headers.ContainsKey("Cookie"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Text_reply_is_read_as_utf8(bool withByteOrderMark)
    {
        // The optional mark is the three bytes UTF-8 text may start with; they must not show up in
        // `Text`.
        byte[] body = [.. withByteOrderMark ? Encoding.UTF8.Preamble : [], .. Encoding.UTF8.GetBytes("Merci é ✓")];
        var server = Serve(new ServerReply(200, "OK", body));

        var request = Finish(Client().Post(server.BaseAddress + "/feedback", new WebForm()));

        Assert.Equal("Merci é ✓", request.Text);
        Assert.Equal(200, request.ResponseCode);
        Assert.False(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Null(request.Error);
        Assert.Null(request.Texture);
    }

    [Theory]
    [InlineData(404, "Not Found", false)]
    [InlineData(500, "Internal Server Error", false)]
    [InlineData(403, "Forbidden", true)]
    public void Error_status_sets_the_http_flag_and_keeps_the_body(int status, string reason, bool picture)
    {
        var server = Serve(ServerReply.Text("nope", status, reason));
        var client = Client();
        var address = server.BaseAddress + "/thing";

        // An error reply to a picture request is kept as text and not decoded, so both kinds of
        // request share the checks below.
        var request = Finish(picture ? client.GetTexture(address) : client.Post(address, new WebForm()));

        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.Equal(status, request.ResponseCode);
        Assert.Equal($"HTTP/1.1 {status} {reason}", request.Error);
        Assert.Equal("nope", request.Text);
        Assert.Null(request.Texture);
    }

    [Fact]
    public void Refused_connection_is_a_network_error()
    {
        // Nothing listens on this port, so no status ever arrives and the response code stays 0.
        var address = $"http://127.0.0.1:{LoopbackServer.ClosedPort()}/feedback";

        var request = Finish(Client().Post(address, new WebForm()));

        AssertNetworkError(request, expectedCode: 0);
        Assert.False(string.IsNullOrEmpty(request.Error));
        // The warning has to name both the address and the reason, so that the log is enough to
        // trace a failure.
        Assert.Contains(_log.Snapshot(), line => line.Contains(address) && line.Contains(request.Error!));
    }

    [Fact]
    public void Server_that_never_answers_times_out()
    {
        var server = Serve(ServerReply.Hanging);

        // The timeout is far below `MaxWait`, so the request's own limit ends the wait; 300 ms is
        // shown as 0.3 s in the message.
        var request = Finish(Client(new WebSettings { Timeout = TimeSpan.FromMilliseconds(300) }).Post(server.BaseAddress + "/slow", new WebForm()));

        AssertNetworkError(request, expectedCode: 0);
        Assert.Equal("Request timed out after 0.3 s", request.Error);
        Assert.Contains(_log.Snapshot(), line => line.Contains("Request timed out after 0.3 s"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Unusable_timeout_falls_back_to_ten_seconds(int seconds)
    {
        // The bad value is replaced when the client is made, before any request exists.
        var client = Client(new WebSettings { Timeout = TimeSpan.FromSeconds(seconds) });

        Assert.Equal(TimeSpan.FromSeconds(10), client.Settings.Timeout);
        Assert.Contains(_log.Snapshot(), line => line.Contains("is not usable; using 10 s"));
    }

    /// <summary>
    /// The cap is inclusive: 1024 bytes pass and 1025 fail. Chunked replies state no length in
    /// advance, so there the limit can only be found by counting while reading.
    /// </summary>
    [Theory]
    [InlineData(1024, false, false)]
    [InlineData(1025, false, true)]
    [InlineData(1024, true, false)]
    [InlineData(1025, true, true)]
    [InlineData(200_000, true, true)]
    public void Reply_longer_than_the_cap_is_a_network_error(int bodyBytes, bool chunked, bool tooBig)
    {
        var server = Serve(new ServerReply(200, "OK", Encoding.ASCII.GetBytes(new string('x', bodyBytes))) { Chunked = chunked });

        var request = Finish(Client(new WebSettings { MaxReplyBytes = 1024 }).Post(server.BaseAddress + "/big", new WebForm()));

        // The status came before the body, so it is kept even when the body is refused.
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal(tooBig, request.IsNetworkError);
        Assert.Equal(tooBig ? "Reply is larger than 1024 bytes" : null, request.Error);
        // A reply over the cap leaves no partial text behind.
        Assert.Equal(tooBig ? 0 : bodyBytes, request.Text.Length);
    }

    [Fact]
    public void Picture_download_decodes_to_rgba_pixels()
    {
        var pixels = Pixels3x2();
        var server = Serve(new ServerReply(200, "OK", TestPng.Encode(3, 2, pixels)) { ContentType = "image/png" });

        var request = Finish(Client().GetTexture(server.BaseAddress + "/promo.png"));

        Assert.False(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        var texture = Assert.IsType<Quillmaren.Platform.Rendering.Texture2D>(request.Texture);
        Assert.Equal(3, texture.Width);
        Assert.Equal(2, texture.Height);
        Assert.Equal(pixels, texture.Pixels);
        Assert.Equal("", request.Text);
        Assert.Equal("GET", Assert.Single(server.Requests).Method);
        Assert.Equal("Quillmaren/1.0", server.Requests[0].Headers["User-Agent"]);
    }

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void Unusable_picture_is_a_network_error(string what, byte[] body, int maxSide, int maxBytes, string expectedError)
    {
        var server = Serve(new ServerReply(200, "OK", body) { ContentType = "image/png" });
        var settings = new WebSettings { MaxPictureSide = maxSide, MaxPictureBytes = maxBytes };

        var request = Finish(Client(settings).GetTexture(server.BaseAddress + "/promo.png"));

        AssertNetworkError(request, expectedCode: 200);
        Assert.True(request.Error!.StartsWith(expectedError, StringComparison.Ordinal), $"{what}: {request.Error}");
        Assert.False(request.Error.EndsWith(": ", StringComparison.Ordinal) || request.Error.Contains('\0', StringComparison.Ordinal), $"{what}: \"{request.Error}\" gives no readable reason");
        Assert.Contains(_log.Snapshot(), line => line.EndsWith(request.Error, StringComparison.Ordinal));
        Assert.Null(request.Texture);
    }

    [Fact]
    public void A_decompression_bomb_is_refused_without_inflating_it()
    {
        var bomb = TestPng.WithZeroPixelData(16, 16, 256L * 1024 * 1024);
        var before = GC.GetAllocatedBytesForCurrentThread();

        var texture = PictureDecoder.Decode(bomb, 4096, out var problem);

        Assert.Null(texture);
        Assert.Contains("inflates past", problem, StringComparison.Ordinal);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 2 * bomb.Length + (1024 * 1024));
    }

    /// <summary>
    /// Covers empty and malformed text, a path with no host, and addresses whose scheme isn't HTTP.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("/feedback")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/hosts")]
    [InlineData("javascript:alert(1)")]
    public void Invalid_address_completes_at_once_as_a_network_error(string url)
    {
        using var request = Client().Post(url, new WebForm());

        var wait = request.SendWebRequest();

        // Checked without polling: a bad address must be settled by the time `SendWebRequest`
        // returns.
        Assert.False(wait.KeepWaiting);
        AssertNetworkError(request, expectedCode: 0);
        Assert.StartsWith("Invalid address", request.Error);
        Assert.Contains(_log.Snapshot(), line => line.Contains("Invalid address"));
    }

    [Fact]
    public void Request_reads_empty_until_it_is_sent()
    {
        using var request = Client().GetTexture("http://127.0.0.1:1/never-sent");

        // An unsent request counts as still waiting, so a routine that yields it without sending
        // would not go on.
        Assert.True(((IYieldInstruction)request).KeepWaiting);
        Assert.False(request.IsDone);
        Assert.False(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal(0, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.Equal("", request.Text);
        Assert.Null(request.Texture);
    }

    [Fact]
    public void Sending_again_does_not_send_twice()
    {
        var server = Serve(ServerReply.Text("ok"));
        var request = Finish(Client().Post(server.BaseAddress + "/once", new WebForm()));

        // The second call returns a wait that is already over and leaves the first reply in place.
        Assert.False(request.SendWebRequest().KeepWaiting);

        Assert.Single(server.Requests);
        Assert.Equal("ok", request.Text);
    }

    [Fact]
    public async Task Dispose_in_flight_aborts_and_hangs_up()
    {
        var server = Serve(ServerReply.Hanging);
        var request = Client().Post(server.BaseAddress + "/slow", new WebForm());
        var wait = request.SendWebRequest();
        // Without this wait, the dispose could come before the connection is made, and the server
        // would never see a hang-up.
        WaitFor(() => server.Requests.Count == 1, "the server to see the request");

        request.Dispose();

        // The abort is visible as soon as `Dispose` returns, so a routine yielding on the request
        // isn't left waiting.
        Assert.False(wait.KeepWaiting);
        AssertNetworkError(request, expectedCode: 0);
        Assert.Equal("Request aborted", request.Error);
        // Shows that the connection itself was closed, not merely that the request was marked as
        // done.
        await server.ClientHungUp.WaitAsync(MaxWait);
        // A second dispose must change nothing, including the error already set.
        request.Dispose();
        Assert.Equal("Request aborted", request.Error);
    }

    [Fact]
    public void Dispose_after_the_reply_keeps_it()
    {
        var server = Serve(ServerReply.Text("kept"));
        var request = Finish(Client().Post(server.BaseAddress + "/feedback", new WebForm()));

        // Disposing a finished request releases it without turning its result into an abort.
        request.Dispose();
        request.Dispose();

        Assert.Equal("kept", request.Text);
        Assert.False(request.IsNetworkError);
    }

    [Fact]
    public void Disposed_request_is_never_sent()
    {
        var server = Serve(ServerReply.Text("ok"));
        var request = Client().Post(server.BaseAddress + "/feedback", new WebForm());
        request.Dispose();

        // Sending after a dispose gives a finished wait and the abort error, and the server sees
        // no request.
        Assert.False(request.SendWebRequest().KeepWaiting);

        Assert.Equal("Request aborted", request.Error);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Request_through_a_disposed_client_fails_cleanly()
    {
        var server = Serve(ServerReply.Text("ok"));
        var client = Client();
        client.Dispose();

        // `Post` still returns a request from a disposed client; the failure shows up as a network
        // error once it is sent, not as an exception.
        var request = Finish(client.Post(server.BaseAddress + "/feedback", new WebForm()));

        AssertNetworkError(request, expectedCode: 0);
        Assert.Empty(server.Requests);
    }

    [Theory]
    [InlineData(302, "GET", "")]
    [InlineData(303, "GET", "")]
    [InlineData(307, "POST", "stars=4")]
    [InlineData(308, "POST", "stars=4")]
    public void A_redirect_is_followed_as_browsers_do(int status, string method, string body)
    {
        var server = Own(new LoopbackServer(request => request.Path == "/moved" ? ServerReply.Redirect(status, "/here") : ServerReply.Text("arrived")));
        var form = new WebForm();
        form.AddField("stars", 4);

        var request = Finish(Client().Post(server.BaseAddress + "/moved", form));

        Assert.Equal("arrived", request.Text);
        Assert.Equal(["/moved", "/here"], server.Requests.Select(r => r.Path));
        Assert.Equal(method, server.Requests[1].Method);
        Assert.Equal(body, Encoding.ASCII.GetString(server.Requests[1].Body));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/promo.png", "Redirected to ftp://127.0.0.1/promo.png, which is not an http or https address")]
    [InlineData("file:///etc/passwd", "Redirected to file:///etc/passwd, which is not an http or https address")]
    [InlineData("/again", "Gave up after 5 redirects")]
    public void A_redirect_elsewhere_than_http_or_past_a_few_hops_is_a_network_error(string location, string error)
    {
        var server = Serve(ServerReply.Redirect(302, location));

        var request = Finish(Client().GetTexture(server.BaseAddress + "/promo.png"));

        AssertNetworkError(request, expectedCode: 0);
        Assert.StartsWith(error, request.Error);
        Assert.InRange(server.Requests.Count, 1, RedirectPolicy.MostHops + 1);
        Assert.Contains(_log.Snapshot(), line => line.Contains("(redirected to", StringComparison.Ordinal) == (location == "/again") && line.EndsWith(request.Error!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_redirect_from_https_down_to_http_is_refused()
    {
        var policy = new RedirectPolicy(new Uri("https://cdn.example/promo.png"), fields: null);
        using var reply = new HttpResponseMessage(System.Net.HttpStatusCode.Found) { Headers = { Location = new Uri("http://cdn.example/promo.png") } };

        Assert.True(policy.Follows(reply));
        Assert.Equal("Redirected from https down to http (http://cdn.example/promo.png)", policy.Refusal);
        Assert.Equal(0, policy.Hops);
    }

    [Fact]
    public void A_request_that_fails_after_a_redirect_logs_where_it_was_led()
    {
        var server = Own(new LoopbackServer(request => request.Path == "/moved" ? ServerReply.Redirect(301, "/gone") : ServerReply.Text("no", 404, "Not Found")));

        var request = Finish(Client().Post(server.BaseAddress + "/moved", new WebForm()));

        Assert.True(request.IsHttpError);
        Assert.Contains(_log.Snapshot(), line => line.Contains($"{server.BaseAddress}/moved (redirected to {server.BaseAddress}/gone) failed: HTTP/1.1 404 Not Found", StringComparison.Ordinal));
    }

    /// <summary>
    /// Six pixels of four bytes, two rows of three, with alphas of 0 and 128 among them so that
    /// transparency is tested too.
    /// </summary>
    private static byte[] Pixels3x2() =>
    [
        255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255,
        10, 20, 30, 0, 40, 50, 60, 128, 255, 255, 255, 255,
    ];

    /// <summary>
    /// Sends the request and blocks until it is done. The result isn't checked here, so a failed
    /// request comes back like any other.
    /// </summary>
    private static WebRequest Finish(WebRequest request)
    {
        var wait = request.SendWebRequest();
        WaitFor(() => !wait.KeepWaiting, "the request to finish");
        return request;
    }

    /// <summary>
    /// Polls every 5 ms and tests the condition before the deadline, so one that already holds
    /// passes without a delay.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < MaxWait, $"Gave up waiting for {what}");
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// The common shape of a network error: finished, not an HTTP error, and no text. The code is 0
    /// when no reply came and the server's status when the reply itself was unusable.
    /// </summary>
    private static void AssertNetworkError(WebRequest request, long expectedCode)
    {
        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal(expectedCode, request.ResponseCode);
        Assert.Equal("", request.Text);
    }

    /// <summary>
    /// The log sink is attached before the client is made, as a warning about bad settings is
    /// logged during construction.
    /// </summary>
    private WebClient Client(WebSettings? settings = null)
    {
        var logger = new Logger();
        logger.AddSink(_log);
        return Own(new WebClient(settings ?? new WebSettings(), logger));
    }

    private LoopbackServer Serve(ServerReply reply) => Own(new LoopbackServer(reply));

    /// <summary>
    /// Hands the object back so that creating and registering it fit in one expression; `Dispose`
    /// then cleans it up even if the test fails.
    /// </summary>
    private T Own<T>(T disposable)
        where T : IDisposable
    {
        _owned.Add(disposable);
        return disposable;
    }
}
