using System.Data.Common;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Aggregates;

/// <summary>
/// The usage figures' own tables, kept up to date as batches arrive, in the batch's own transaction.
/// Every row is keyed by its event id (or is a fact that holds however often it is told), so a resent
/// batch changes nothing.
/// </summary>
internal static class UsageFacts
{
    public static IEnumerable<string> Tables => [.. PlayerFacts.Tables, .. LevelFacts.Tables, .. CrashStore.Tables];

    /// <summary>Inserts the row each event makes (null: none), skipping ids already kept; one statement for the batch.</summary>
    public static async Task InsertAsync(DbConnection connection, DbTransaction transaction, string head, IReadOnlyList<UsageEvent> events, Func<UsageEvent, object[]?> row)
    {
        var rows = events.Select(row).OfType<object[]>().ToList();
        if (rows.Count > 0)
        {
            await RowsInsert.RunAsync(connection, transaction, head, rows, "ON CONFLICT (event_id) DO NOTHING").ConfigureAwait(false);
        }
    }

    public static async Task RecordAsync(WriteScope scope, ReceivedBatch batch, long receivedMs)
    {
        var (connection, transaction) = (scope.Connection, scope.Transaction);
        var day = FigureFilter.DayOf(receivedMs);
        var events = batch.Events.Select(e => new UsageEvent(e.Id, e.Name, batch.Install ?? "", batch.Build, day)).ToList();
        await PlayerFacts.RecordAsync(connection, transaction, events).ConfigureAwait(false);
        await LevelFacts.RecordAsync(connection, transaction, events).ConfigureAwait(false);
    }
}
