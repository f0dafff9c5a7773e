using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.RemoteConfig;
using Quillmaren.Platform.Net;
using Quillmaren.Platform.Tests.Net;
using Xunit;

namespace Quillmaren.Platform.Tests.Kits.RemoteConfig;

public sealed class RemoteConfigSourceTests : IDisposable
{
    private static readonly WebSettings Limits = new() { Timeout = TimeSpan.FromSeconds(2), MaxReplyBytes = 1024 };

    // Only a broken source takes this long; it keeps such a fault from hanging the test run.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    private readonly KitFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task The_setting_names_the_address_the_engines_kit_fetches_and_activates_from()
    {
        using var server = new LoopbackServer(ServerReply.Text("\uFEFF{\"showInterstitial\": \"false\"}", status: 200));
        using var engine = NewEngine(server.BaseAddress + "/remote-config");
        var kit = RemoteConfigKit.For(engine);

        await kit.FetchAsync(TimeSpan.Zero);
        kit.Activate();

        Assert.Same(kit, RemoteConfigKit.For(engine));
        Assert.Equal("false", kit.GetString("showInterstitial"));
        var request = Assert.Single(server.Requests);
        Assert.Equal(("GET", "/remote-config"), (request.Method, request.Path));
    }

    [Fact]
    public void Each_engine_has_its_own_kit_until_one_is_installed()
    {
        using var first = NewEngine(null);
        using var second = NewEngine(null);
        var made = RemoteConfigKit.For(first);

        var installed = RemoteConfigKit.Install(first, new ScriptedSource());

        Assert.NotSame(made, RemoteConfigKit.For(second));
        Assert.Same(installed, RemoteConfigKit.For(first));
    }

    [Fact]
    public async Task A_429_reply_throttles_for_its_retry_after()
    {
        // The test server writes its reason phrase verbatim, which lets it carry one more header line.
        using var server = new LoopbackServer(new ServerReply(429, "Too Many Requests\r\nRetry-After: 120", []));

        var reply = await Source(server).FetchAsync();

        Assert.Equal(RemoteConfigReplyKind.Throttled, reply.Kind);
        Assert.Equal(TimeSpan.FromSeconds(120), reply.RetryAfter);
    }

    [Theory]
    [InlineData(503, RemoteConfigReplyKind.ServerError, "HTTP 503")]
    [InlineData(500, RemoteConfigReplyKind.ServerError, "HTTP 500")]
    [InlineData(404, RemoteConfigReplyKind.Failed, "HTTP 404")]
    [InlineData(429, RemoteConfigReplyKind.Throttled, "HTTP 429")]
    public async Task Error_statuses_become_refusals(int status, RemoteConfigReplyKind kind, string problem)
    {
        using var server = new LoopbackServer(ServerReply.Text("{}", status, "Nope"));

        var reply = await Source(server).FetchAsync();

        Assert.Equal((kind, problem), (reply.Kind, reply.Problem));
        Assert.Null(reply.RetryAfter);
    }

    [Fact]
    public async Task A_reply_that_is_too_long_or_never_comes_fails()
    {
        using var large = new LoopbackServer(ServerReply.Text(new string('x', 2000)) with { Chunked = true });
        using var hanging = new LoopbackServer(ServerReply.Hanging);
        var unreachable = new HttpRemoteConfigSource(new Uri($"http://127.0.0.1:{LoopbackServer.ClosedPort()}/"), Limits);
        var quick = new HttpRemoteConfigSource(new Uri(hanging.BaseAddress + "/"), Limits with { Timeout = TimeSpan.FromMilliseconds(300) });

        Assert.Equal("the document is larger than 1024 bytes", (await Source(large).FetchAsync()).Problem);
        Assert.Equal("no answer within 0.3 s", (await quick.FetchAsync()).Problem);
        Assert.Equal(RemoteConfigReplyKind.Failed, (await unreachable.FetchAsync()).Kind);
    }

    [Fact]
    public void The_name_of_a_web_source_leaves_out_credentials_and_query()
    {
        var source = new HttpRemoteConfigSource(new Uri("https://maker:secret@config.example/doc?key=abc"), Limits);

        Assert.Equal("https://config.example/doc", source.Name);
    }

    [Fact]
    public async Task A_file_source_reads_the_file_within_the_size_limit()
    {
        var path = _folder.PathOf("remote.json");
        File.WriteAllText(path, """{"priorApp": "a,b"}""");

        var served = await new FileRemoteConfigSource(path, Limits).FetchAsync();
        var tooLarge = await new FileRemoteConfigSource(path, Limits with { MaxReplyBytes = 5 }).FetchAsync();
        var missing = await new FileRemoteConfigSource(_folder.PathOf("none.json"), Limits).FetchAsync();

        Assert.Equal("""{"priorApp": "a,b"}""", served.Document);
        Assert.Equal("the document is larger than 5 bytes", tooLarge.Problem);
        Assert.Equal("there is no such file", missing.Problem);
    }

    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0x63, 0x61, 0x66, 0xE9, 0x22, 0x7D }, 9)]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0xED, 0xA0, 0x80, 0x22, 0x7D }, 6)]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0xC0, 0xAF, 0x22, 0x7D }, 6)]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0x22, 0x7D, 0xE2, 0x82 }, 8)]
    public async Task A_document_that_is_not_utf8_is_refused_by_the_file_and_the_web_source(byte[] document, int badByte)
    {
        // A Latin-1 letter, an encoded surrogate, an overlong form, a sequence cut off at the end.
        var path = _folder.PathOf("remote.json");
        File.WriteAllBytes(path, document);
        using var server = new LoopbackServer(new ServerReply(200, "OK", document));

        RemoteConfigReply[] replies = [await new FileRemoteConfigSource(path, Limits).FetchAsync(), await Source(server).FetchAsync()];

        Assert.All(replies, reply => Assert.Equal((RemoteConfigReplyKind.Failed, $"the document is not valid UTF-8 (at byte {badByte})"), (reply.Kind, reply.Problem)));
    }

    [LinuxFact]
    public async Task A_file_that_never_ends_fails_at_the_size_limit()
    {
        var reply = await FetchWithinBoundAsync(new FileRemoteConfigSource("/dev/zero", Limits));

        Assert.Equal((RemoteConfigReplyKind.Failed, "the document is larger than 1024 bytes"), (reply.Kind, reply.Problem));
    }

    [LinuxFact]
    public async Task A_pipe_that_stays_silent_fails_at_the_time_limit()
    {
        var pipe = NamedPipe.Make(_folder.PathOf("remote.fifo"));
        var source = new FileRemoteConfigSource(pipe, Limits with { Timeout = TimeSpan.FromMilliseconds(300) });
        FileStream? silentWriter = null;
        try
        {
            // Without a writer, opening the pipe waits; with a silent one, reading it does.
            var unopened = await FetchWithinBoundAsync(source);
            silentWriter = NamedPipe.OpenBothEnds(pipe);
            var unread = await FetchWithinBoundAsync(source);

            Assert.Equal("no answer within 0.3 s", unopened.Problem);
            Assert.Equal("no answer within 0.3 s", unread.Problem);
        }
        finally
        {
            // Ends the reads the source gave up on: they see the pipe close.
            (silentWriter ?? NamedPipe.OpenBothEnds(pipe)).Dispose();
        }
    }

    [LinuxFact]
    public async Task A_pipe_is_read_to_its_end()
    {
        var pipe = NamedPipe.Make(_folder.PathOf("remote.fifo"));
        var source = new FileRemoteConfigSource(pipe, Limits with { Timeout = Bound });

        // Opening the writing end waits for the source to open the reading end.
        var writing = Task.Run(() => File.WriteAllText(pipe, """{"priorApp": "a,b"}"""));
        var reply = await FetchWithinBoundAsync(source);
        await writing.WaitAsync(Bound);

        Assert.Equal("""{"priorApp": "a,b"}""", reply.Document);
    }

    [Fact]
    public void The_setting_picks_a_file_by_path_or_file_address()
    {
        var path = _folder.PathOf("remote.json");
        using var byPath = NewEngine(path);
        using var byAddress = NewEngine(new Uri(path).AbsoluteUri);
        using var relative = NewEngine("remote.json");

        Assert.Equal(path, RemoteConfigSourceSetting.Read(byPath)!.Name);
        Assert.Equal(path, RemoteConfigSourceSetting.Read(byAddress)!.Name);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "remote.json"), RemoteConfigSourceSetting.Read(relative)!.Name);
    }

    [Theory]
    [InlineData(null, "RemoteConfig:Source is not set")]
    [InlineData("ftp://config.example/doc", "uses the \"ftp\" scheme")]
    public void Without_a_usable_setting_there_is_no_source(string? setting, string logged)
    {
        using var engine = NewEngine(setting);

        Assert.Null(RemoteConfigSourceSetting.Read(engine));
        Assert.Contains(_folder.Log.Snapshot(), l => l.Contains(logged));
    }

    [Theory]
    [InlineData("/remote-config", "/remote-config?install=a%201&build=1.0.0%20%28abc%29&platform=linux")]
    [InlineData("/remote-config?key=k", "/remote-config?key=k&install=a%201&build=1.0.0%20%28abc%29&platform=linux")]
    public async Task A_web_fetch_carries_the_asker_in_its_query_escaped_after_any_query_of_its_own(string path, string asked)
    {
        using var server = new LoopbackServer(ServerReply.Text("{}", status: 200));
        using var engine = NewEngine(server.BaseAddress + path);
        var kit = RemoteConfigKit.For(engine);
        kit.Query.Parameters = [new("install", "a 1"), new("build", "1.0.0 (abc)"), new("platform", "linux")];

        await kit.FetchAsync(TimeSpan.Zero);

        Assert.Equal(asked, Assert.Single(server.Requests).Path);
    }

    [Fact]
    public async Task A_file_source_reads_its_file_whatever_the_asker()
    {
        var path = _folder.PathOf("remote.json");
        await File.WriteAllTextAsync(path, "{\"showInterstitial\": \"false\"}");
        using var engine = NewEngine(path);
        var kit = RemoteConfigKit.For(engine);
        kit.Query.Parameters = [new("install", "a")];

        await kit.FetchAsync(TimeSpan.Zero);
        kit.Activate();

        Assert.Equal("false", kit.GetString("showInterstitial"));
    }

    // On a worker thread, as the kit asks, so that a source stuck in a blocking call cannot hold the test.
    private static Task<RemoteConfigReply> FetchWithinBoundAsync(IRemoteConfigSource source) => Task.Run(source.FetchAsync).WaitAsync(Bound);

    private static HttpRemoteConfigSource Source(LoopbackServer server) => new(new Uri(server.BaseAddress + "/"), Limits);

    private Engine NewEngine(string? source)
    {
        var settings = new Settings(source is null ? [] : [new("RemoteConfig:Source", source)]);
        var dataDir = Path.Combine(_folder.Dir, Guid.NewGuid().ToString("N"));
        return new Engine(new EngineOptions { DataDir = dataDir, Settings = settings, Web = Limits }, new SceneRegistry(), _folder.Log);
    }
}
