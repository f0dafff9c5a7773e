using Quillmaren.Backend.Aggregates;
using Quillmaren.Backend.Rules;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Storage;

/// <summary>
/// Analytics events, one row per event id and day: a resent batch finds its ids stored and adds
/// nothing. A batch is one statement whatever its size, and only the rows it really added count
/// towards the dashboard's figures. Each row keeps whose it is and the variants the player was in
/// when it arrived (their first variant of each experiment), so a rebuild splits it as it was split.
/// </summary>
internal sealed class AnalyticsStore(WriteQueue writes, EventPartitions partitions, TimeProvider time, int keepDays)
{
    /// <summary>Stores the batch; ends with how many events were new, once committed.</summary>
    public async Task<int> StoreAsync(ReceivedBatch batch)
    {
        var receivedMs = time.GetUtcNow().ToUnixTimeMilliseconds();
        var rows = batch.Events.Select(e => Row(e, receivedMs)).ToList();
        await partitions.EnsureAsync(rows.Select(row => row.Day)).ConfigureAwait(false);
        var values = partitions.Dialect.EventValues(rows);
        try
        {
            return await writes.WriteAsync(async scope =>
            {
                await ExperimentFacts.RecordAsync(scope.Connection, scope.Transaction, batch, receivedMs).ConfigureAwait(false);
                var variants = await ExperimentFacts.VariantsOfAsync(scope.Connection, scope.Transaction, batch.Install).ConfigureAwait(false);
                var stored = await InsertAsync(scope, batch, receivedMs, variants, values).ConfigureAwait(false);
                await UsageFacts.RecordAsync(scope, batch, receivedMs).ConfigureAwait(false);
                return stored;
            }).ConfigureAwait(false);
        }
        catch (System.Data.Common.DbException)
        {
            partitions.Forget(); // a day dropped by another instance is made again on the next try
            throw;
        }
    }

    private async Task<int> InsertAsync(WriteScope scope, ReceivedBatch batch, long receivedMs, List<(string Key, string Variant)> variants, object[] values)
    {
        var app = batch.App;
        await using var command = Database.Command(
            scope.Connection,
            scope.Transaction,
            partitions.Dialect.InsertEvents,
            [app, receivedMs, batch.Install ?? "", RemoteRuleNames.JoinExperiments(variants), .. values]);
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        var stored = 0;
        while (await reader.ReadAsync().ConfigureAwait(false))
        {
            scope.Counts.AddEvent(app, reader.GetInt32(0), reader.GetString(1), variants);
            stored++;
        }

        return stored;
    }

    private EventRow Row(IncomingEvent e, long receivedMs)
    {
        var eventMs = e.Time.ToUnixTimeMilliseconds();
        return new EventRow(e.Id, EventDay.For(eventMs, receivedMs, keepDays), e.Channel, e.Name, eventMs);
    }
}
