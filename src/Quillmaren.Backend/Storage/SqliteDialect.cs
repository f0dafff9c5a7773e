using System.Data.Common;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Quillmaren.Backend.Storage;

/// <summary>SQLite in one file: one table of events, deleted by day; a batch arrives as one JSON parameter.</summary>
internal sealed class SqliteDialect(string path) : SqlDialect
{
    public override string Description => $"SQLite {path}";

    public override string IdentityColumn => "INTEGER PRIMARY KEY";

    // A write transaction locks the whole file from its start.
    public override string? MigrationLock => null;

    public override int Writers => 1;

    // A write transaction locks the whole file from its start, so writers wait for the rebuild anyway.
    public override string? FiguresLock => null;

    public override IReadOnlyList<string> EventsTable =>
    [
        "CREATE TABLE analytics_events " + EventColumns,
        "CREATE INDEX analytics_events_day ON analytics_events (day)",
    ];

    public override IReadOnlyList<string> RetireFirstEventsTable =>
    [
        "DROP INDEX analytics_events_name",
        "ALTER TABLE analytics_events RENAME TO analytics_events_v1",
    ];

    // "WHERE true" tells SQLite's parser that ON CONFLICT belongs to the INSERT, not to a join.
    public override string InsertEvents => InsertEventsHead
        + "SELECT e.value ->> 0, e.value ->> 1, @p0, e.value ->> 2, e.value ->> 3, e.value ->> 4, @p1, @p2, @p3 FROM json_each(@p4) AS e WHERE true"
        + InsertEventsTail;

    public override DbDataSource OpenDataSource()
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            DefaultTimeout = 30,
        }.ToString();
        using (var connection = new SqliteConnection(connectionString))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Readers go on while the one writer commits; every commit reaches the disk before its answer.
            command.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL;";
            command.ExecuteNonQuery();
        }

        return SqliteFactory.Instance.CreateDataSource(connectionString);
    }

    public override object[] EventValues(IReadOnlyList<EventRow> rows)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var row in rows)
            {
                json.WriteStartArray();
                json.WriteStringValue(row.Id);
                json.WriteNumberValue(row.Day);
                json.WriteStringValue(row.Channel);
                json.WriteStringValue(row.Name);
                json.WriteNumberValue(row.EventMs);
                json.WriteEndArray();
            }

            json.WriteEndArray();
        }

        return [Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length)];
    }

    public override Task EnsureDaysAsync(DbConnection connection, DbTransaction transaction, IEnumerable<int> days) => Task.CompletedTask;

    public override async Task<long> DropDaysBeforeAsync(DbConnection connection, DbTransaction transaction, int firstKept) =>
        await Database.ExecuteAsync(connection, transaction, "DELETE FROM analytics_events WHERE day < @p0", firstKept).ConfigureAwait(false);
}
