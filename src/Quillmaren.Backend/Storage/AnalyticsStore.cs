using Quillmaren.Backend.Aggregates;
using Quillmaren.Backend.Rules;

namespace Quillmaren.Backend.Storage;

/// <summary>Analytics events, one row per event id: a resent batch finds its ids stored and adds nothing.</summary>
internal sealed class AnalyticsStore(WriteQueue writes, TimeProvider time)
{
    /// <summary>Stores the batch; ends with how many events were new, once committed.</summary>
    public Task<int> StoreAsync(AnalyticsBatch batch)
    {
        var receivedMs = time.GetUtcNow().ToUnixTimeMilliseconds();
        var rows = batch.Events.Select(e => new object[] { e.Id, batch.App, e.Channel, e.Name, e.Time.ToUnixTimeMilliseconds(), receivedMs }).ToList();
        return writes.WriteAsync(async (connection, transaction) =>
        {
            var stored = await RowsInsert.RunAsync(
                connection,
                transaction,
                "INSERT INTO analytics_events (event_id, app, channel, name, event_ms, received_ms)",
                rows,
                "ON CONFLICT (event_id) DO NOTHING").ConfigureAwait(false);
            await UsageFacts.RecordAsync(connection, transaction, batch, receivedMs).ConfigureAwait(false);
            await ExperimentFacts.RecordAsync(connection, transaction, batch, receivedMs).ConfigureAwait(false);
            return stored;
        });
    }
}
