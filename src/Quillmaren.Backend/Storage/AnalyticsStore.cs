namespace Quillmaren.Backend.Storage;

/// <summary>Analytics events, one row per event id: a resent batch finds its ids stored and adds nothing.</summary>
internal sealed class AnalyticsStore(WriteQueue writes, TimeProvider time)
{
    /// <summary>Stores the batch; ends with how many events were new, once committed.</summary>
    public Task<int> StoreAsync(string app, IReadOnlyList<IncomingEvent> events)
    {
        var receivedMs = time.GetUtcNow().ToUnixTimeMilliseconds();
        var rows = events.Select(e => new object[] { e.Id, app, e.Channel, e.Name, e.Time.ToUnixTimeMilliseconds(), receivedMs }).ToList();
        return writes.WriteAsync((connection, transaction) => RowsInsert.RunAsync(
            connection,
            transaction,
            "INSERT INTO analytics_events (event_id, app, channel, name, event_ms, received_ms)",
            rows,
            "ON CONFLICT (event_id) DO NOTHING"));
    }
}
