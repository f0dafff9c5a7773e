using System.Text.Json;
using Xunit;
using Quillmaren.Platform.Tests.Net;

namespace Quillmaren.Platform.Tests.Kits.Analytics;

/// <summary>One batch as the loopback receiver got it: the events' ids, channels and names, in order, and the install id and build it names, if any.</summary>
internal sealed record IngestedBatch(IReadOnlyList<string> Ids, IReadOnlyList<string> Channels, IReadOnlyList<string> Names, string? Install = null, string? Build = null)
{
    public static IngestedBatch Of(ReceivedRequest request)
    {
        using var body = JsonDocument.Parse(request.Body);
        // Every batch names the game it comes from.
        Assert.False(string.IsNullOrEmpty(body.RootElement.GetProperty("app").GetString()));
        var events = body.RootElement.GetProperty("events").EnumerateArray().ToArray();
        foreach (var analyticsEvent in events)
        {
            // Every event carries its time too; it must read as a time.
            analyticsEvent.GetProperty("time").GetDateTimeOffset();
        }

        return new IngestedBatch(
            events.Select(e => e.GetProperty("id").GetString()!).ToArray(),
            events.Select(e => e.GetProperty("channel").GetString()!).ToArray(),
            events.Select(e => e.GetProperty("name").GetString()!).ToArray(),
            body.RootElement.TryGetProperty("install", out var install) ? install.GetString() : null,
            body.RootElement.TryGetProperty("build", out var build) ? build.GetString() : null);
    }

    public static IReadOnlyList<IngestedBatch> All(LoopbackServer server) => server.Requests.Select(Of).ToArray();
}
