namespace Quillmaren.Backend.Storage;

/// <summary>Analytics events, one row per event id: a resent batch finds its ids stored and adds nothing.</summary>
internal sealed class AnalyticsStore(WriteQueue writes, TimeProvider time)
{
    /// <summary>Stores the batch; ends with how many events were new, once committed.</summary>
    public Task<int> StoreAsync(string app, IReadOnlyList<IncomingEvent> events)
    {
        var receivedMs = time.GetUtcNow().ToUnixTimeMilliseconds();
        return writes.WriteAsync(async (connection, transaction) =>
        {
            var stored = 0;
            foreach (var analyticsEvent in events)
            {
                await using var insert = Database.Command(
                    connection,
                    transaction,
                    "INSERT INTO analytics_events (event_id, app, channel, name, event_ms, received_ms) VALUES (@p0, @p1, @p2, @p3, @p4, @p5) ON CONFLICT (event_id) DO NOTHING",
                    analyticsEvent.Id,
                    app,
                    analyticsEvent.Channel,
                    analyticsEvent.Name,
                    analyticsEvent.Time.ToUnixTimeMilliseconds(),
                    receivedMs);
                stored += await insert.ExecuteNonQueryAsync().ConfigureAwait(false);
            }

            return stored;
        });
    }
}
