using System.Data.Common;
using System.Runtime.CompilerServices;
using Npgsql;

namespace Quillmaren.Backend.Storage;

/// <summary>
/// What differs between the two databases: how to connect, the column types spelt differently, how
/// a batch of events reaches the table in one statement, and how the event table is kept by day.
/// Every other statement is the same SQL.
/// </summary>
internal abstract class SqlDialect
{
    /// <summary>The event table's columns and key, the same on both.</summary>
    public const string EventColumns = "(event_id TEXT NOT NULL, day INTEGER NOT NULL, app TEXT NOT NULL, channel TEXT NOT NULL, name TEXT NOT NULL, event_ms BIGINT NOT NULL, received_ms BIGINT NOT NULL, PRIMARY KEY (event_id, day))";

    /// <summary>The columns the sixth schema step adds: whose events they are and the variants the player was in when they arrived.</summary>
    public static readonly string[] PlayerColumns =
    [
        "ALTER TABLE analytics_events ADD COLUMN install_id TEXT NOT NULL DEFAULT ''",
        "ALTER TABLE analytics_events ADD COLUMN variants TEXT NOT NULL DEFAULT ''",
    ];

    protected const string InsertEventsHead = "INSERT INTO analytics_events (event_id, day, app, channel, name, event_ms, received_ms, install_id, variants) ";

    /// <summary>Brings new rows only; a row whose (event_id, day) is stored, or came earlier in the batch, is left out.</summary>
    protected const string InsertEventsTail = " ON CONFLICT DO NOTHING RETURNING day, name";

    /// <summary>How the log names the database: never the connection string, which may hold a password.</summary>
    public abstract string Description { get; }

    /// <summary>An identity column for a table's own ids.</summary>
    public abstract string IdentityColumn { get; }

    /// <summary>What makes instances that start together on one database migrate one after the other, if the transaction alone does not.</summary>
    public abstract string? MigrationLock { get; }

    /// <summary>How many transactions may write at once.</summary>
    public abstract int Writers { get; }

    /// <summary>What keeps every writer out while the figures are rebuilt, if the transaction alone does not.</summary>
    public abstract string? FiguresLock { get; }

    /// <summary>The statements that make the event table, keyed by (event_id, day).</summary>
    public abstract IReadOnlyList<string> EventsTable { get; }

    /// <summary>The statements that move the first schema's event table aside (to analytics_events_v1) for its rows to be copied.</summary>
    public abstract IReadOnlyList<string> RetireFirstEventsTable { get; }

    /// <summary>One statement storing a whole batch: app @p0, received time @p1, install id @p2, variants @p3, the events in the values of <see cref="EventValues"/>.</summary>
    public abstract string InsertEvents { get; }

    public abstract DbDataSource OpenDataSource();

    /// <summary>The values after @p3 of <see cref="InsertEvents"/>: the batch's rows in a fixed number of parameters.</summary>
    public abstract object[] EventValues(IReadOnlyList<EventRow> rows);

    /// <summary>Makes sure rows of these days can be stored (a partition each, where the events are partitioned).</summary>
    public abstract Task EnsureDaysAsync(DbConnection connection, DbTransaction transaction, IEnumerable<int> days);

    /// <summary>Drops every event filed before <paramref name="firstKept"/>; ends with how many days (or rows) went.</summary>
    public abstract Task<long> DropDaysBeforeAsync(DbConnection connection, DbTransaction transaction, int firstKept);

    /// <summary>The dialect for the "Backend:Database" setting: empty means SQLite in the data folder.</summary>
    public static SqlDialect For(string database, string dataDir)
    {
        if (database.Length == 0)
        {
            Directory.CreateDirectory(dataDir);
            return new SqliteDialect(Path.Combine(dataDir, "backend.db"));
        }

        return Postgres(database);
    }

    // Apart, so that a service on SQLite (the game's own) never loads PostgreSQL's client library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static PostgresDialect Postgres(string database)
    {
        try
        {
            return new PostgresDialect(new NpgsqlConnectionStringBuilder(database));
        }
        catch (ArgumentException e)
        {
            // The message names the key at fault, never its value.
            throw new InvalidOperationException($"Backend:Database is not a PostgreSQL connection string: {e.Message}", e);
        }
    }
}
