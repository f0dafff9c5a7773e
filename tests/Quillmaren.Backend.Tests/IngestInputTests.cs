/*
 * Posts bad batches to a running backend's ingestion endpoint over SQLite and checks how each is
 * turned away. xUnit builds a new instance for each test case, so InitializeAsync starts a backend
 * before each body and DisposeAsync ends it afterwards. Malformed bodies must give a 400 with a
 * JSON error and leave the events table empty, while an oversized one must give a 413.
 */
using System.Net;
using Xunit;

namespace Quillmaren.Backend.Tests;

/// <summary>Batches the ingestion refuses whole, so that the game keeps them and nothing half-stored is counted.</summary>
public sealed class IngestInputTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body, so the null! is not seen by
    /// a test.
    /// </summary>
    private RunningBackend _backend = null!;

    public async Task InitializeAsync() => _backend = await RunningBackend.StartAsync(DatabaseKind.Sqlite);

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    /// <summary>
    /// Each body breaks one thing, such as a missing app, an empty events list or a numeric id. The
    /// one with two events matters most: its first event is well formed and only the second names
    /// an unknown channel, so storing events one by one as they are checked would leave a row
    /// behind.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"events\":[{\"id\":\"a\",\"channel\":\"game\",\"name\":\"L1_Begin\",\"time\":\"2026-12-24T20:00:00Z\"}]}")]
    [InlineData("{\"app\":\"com.lanterns.quillmaren\",\"events\":[]}")]
    [InlineData("{\"app\":\"com.lanterns.quillmaren\",\"events\":{}}")]
    [InlineData("{\"app\":\"com.lanterns.quillmaren\",\"events\":[{\"id\":\"a\",\"channel\":\"game\",\"name\":\"L1_Begin\",\"time\":\"2026-12-24T20:00:00Z\"},{\"id\":\"b\",\"channel\":\"radio\",\"name\":\"L1_Begin\",\"time\":\"2026-12-24T20:00:00Z\"}]}")]
    [InlineData("{\"app\":\"com.lanterns.quillmaren\",\"events\":[{\"id\":\"a\",\"channel\":\"game\",\"name\":\"\",\"time\":\"2026-12-24T20:00:00Z\"}]}")]
    [InlineData("{\"app\":\"com.lanterns.quillmaren\",\"events\":[{\"id\":\"a\",\"channel\":\"game\",\"name\":\"L1_Begin\",\"time\":\"yesterday\"}]}")]
    [InlineData("{\"app\":\"com.lanterns.quillmaren\",\"events\":[{\"id\":7,\"channel\":\"game\",\"name\":\"L1_Begin\",\"time\":\"2026-12-24T20:00:00Z\"}]}")]
    [InlineData("{\"app\":\"com.lanterns.quillmaren\",\"events\":[{\"id\":\"\\ud800\",\"channel\":\"game\",\"name\":\"L1_Begin\",\"time\":\"2026-12-24T20:00:00Z\"}]}")]
    [InlineData("{\"app\":\"com.lanterns.quillmaren\",\"install\":\"\",\"events\":[{\"id\":\"a\",\"channel\":\"game\",\"name\":\"L1_Begin\",\"time\":\"2026-12-24T20:00:00Z\"}]}")]
    [InlineData("{\"app\":\"com.lanterns.quillmaren\",\"build\":7,\"events\":[{\"id\":\"a\",\"channel\":\"game\",\"name\":\"L1_Begin\",\"time\":\"2026-12-24T20:00:00Z\"}]}")]
    [InlineData("{\"app\":\"com.lanterns.quillmaren\",\"install\":\"iiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiii\",\"events\":[{\"id\":\"a\",\"channel\":\"game\",\"name\":\"L1_Begin\",\"time\":\"2026-12-24T20:00:00Z\"}]}")]
    public async Task A_malformed_batch_is_refused_whole(string body)
    {
        using var reply = await _backend.PostJsonAsync("/analytics/events", body);

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Contains("\"error\"", await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // Counts the whole table, which works because nothing else in the test sends events.
        Assert.Equal(0, await _backend.CountAsync("SELECT COUNT(*) FROM analytics_events"));
    }

    [Fact]
    public async Task A_batch_over_the_size_limit_is_refused()
    {
        // Each event takes roughly 1,500 bytes, 1,450 of them from the name and the padding, so
        // 400 of them make a body of about 600,000 bytes. The JSON itself is well formed, which
        // leaves size as the reason tested.
        var events = string.Join(',', Enumerable.Range(0, 400).Select(i => $"{{\"id\":\"{i}\",\"channel\":\"game\",\"name\":\"{new string('n', 250)}\",\"time\":\"2026-12-24T20:00:00Z\",\"pad\":\"{new string('p', 1200)}\"}}"));

        using var reply = await _backend.PostJsonAsync("/analytics/events", $"{{\"app\":\"com.lanterns.quillmaren\",\"events\":[{events}]}}");

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
    }
}
