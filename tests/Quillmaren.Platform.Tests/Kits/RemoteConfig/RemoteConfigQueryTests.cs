using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.RemoteConfig;
using Quillmaren.Platform.Net;
using Quillmaren.Platform.Tests.Net;
using Xunit;

namespace Quillmaren.Platform.Tests.Kits.RemoteConfig;

/// <summary>Who asks: a web source adds the kit's query to its address at each fetch; a file source is left as it was.</summary>
public sealed class RemoteConfigQueryTests : IDisposable
{
    private static readonly WebSettings Limits = new() { Timeout = TimeSpan.FromSeconds(2), MaxReplyBytes = 1024 };

    private readonly KitFolder _folder = new();

    public void Dispose() => _folder.Dispose();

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

    private Engine NewEngine(string source)
    {
        var settings = new Settings([new("RemoteConfig:Source", source)]);
        return new Engine(new EngineOptions { DataDir = Path.Combine(_folder.Dir, Guid.NewGuid().ToString("N")), Settings = settings, Web = Limits }, new SceneRegistry(), _folder.Log);
    }
}
