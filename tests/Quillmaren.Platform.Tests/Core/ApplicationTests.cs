/*
 * Checks which addresses the application hands to the URL opener and that quitting is only noted.
 * The fixture gets a recording opener, so no browser is started; a refused address must leave that
 * record empty and write one log line.
 */
using Quillmaren.Platform.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

public sealed class ApplicationTests : IDisposable
{
    private readonly RecordingUrlOpener _opener = new();
    private readonly EngineFixture _fixture;

    public ApplicationTests()
    {
        // Built here and not in a field initializer, because an initializer cannot refer to
        // another instance field such as the opener.
        _fixture = new EngineFixture(_opener);
        _fixture.StartWith(_ => { });
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The opener receives the parsed address: scheme and host in lower case, a slash after a bare
    /// host, and the case of the path kept.
    /// </summary>
    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/store?id=42&ref=game", "https://example.com/store?id=42&ref=game")]
    [InlineData("HTTPS://Example.COM/Path", "https://example.com/Path")]
    public void OpensAbsoluteWebAddresses(string address, string expected)
    {
        Application.OpenUrl(address);

        Assert.Equal(expected, Assert.Single(_opener.Opened).AbsoluteUri);
        Assert.Equal(0, _fixture.LogCount("Refused"));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("ftp://x")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("market://details?id=com.example")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("store/page")]
    [InlineData("www.example.com")]
    [InlineData("https://")]
    public void RefusesEverythingElseWithALogLine(string? address)
    {
        _fixture.Engine.App.OpenUrl(address);

        Assert.Empty(_opener.Opened);
        Assert.Equal(1, _fixture.LogCount("Refused"));
    }

    [Fact]
    public void QuitIsOnlyARequest()
    {
        Assert.False(_fixture.Engine.App.QuitRequested);

        Application.Quit();
        // The engine still runs a frame after the request; the flag is left for the host to act
        // on.
        _fixture.Tick();

        Assert.True(_fixture.Engine.App.QuitRequested);
    }
}
