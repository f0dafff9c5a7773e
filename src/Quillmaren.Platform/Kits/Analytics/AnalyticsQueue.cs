using System.Globalization;
using Microsoft.Data.Sqlite;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Platform.Kits.Analytics;

/// <summary>
/// The events not yet delivered, oldest first, in a SQLite file: an event is committed before
/// <see cref="Add"/> returns (WAL, synchronous=FULL), and leaves only when <see cref="Remove"/> is told it
/// was delivered, so a killed game loses nothing and a resend carries the same ids. Past its bound the
/// oldest events go, so a game that never reaches a receiver does not fill the disk. The main thread adds
/// while the sender reads and removes, so every use takes the one lock. A damaged file is moved aside;
/// one that cannot be opened leaves the queue in memory for the run.
/// </summary>
internal sealed class AnalyticsQueue : IDisposable
{
    // The text is also the schema check on open, so keep it verbatim.
    private const string TableSql =
        "CREATE TABLE events (seq INTEGER PRIMARY KEY AUTOINCREMENT, id TEXT NOT NULL UNIQUE, "
        + "channel TEXT NOT NULL CHECK (channel IN ('game', 'engine')), name TEXT NOT NULL, time TEXT NOT NULL) STRICT";

    private static readonly OneTableFile TableFile = new("events", TableSql, "Analytics queue", "events are kept in memory for this run only");

    private readonly SqliteConnection _connection;
    private readonly Logger _logger;
    private readonly int _maxEvents;
    private readonly Lock _gate = new();
    private int _count;
    private bool _closed;

    private AnalyticsQueue(SqliteConnection connection, int maxEvents, Logger logger)
    {
        _connection = connection;
        _maxEvents = maxEvents;
        _logger = logger;
        _count = (int)(long)Scalar("SELECT count(*) FROM events")!;
    }

    public int Count => Volatile.Read(ref _count);

    public static AnalyticsQueue Open(string path, int maxEvents, Logger logger) =>
        new(TableFile.Open(path, logger).Connection, maxEvents, logger);

    /// <summary>Commits <paramref name="analyticsEvent"/>; false (logged) when it could not be kept.</summary>
    public bool Add(AnalyticsEvent analyticsEvent)
    {
        lock (_gate)
        {
            if (_closed)
            {
                _logger.Write(LogLevel.Warning, $"Analytics is closed; event {analyticsEvent.Name} was not kept");
                return false;
            }

            try
            {
                if (_count >= _maxEvents)
                {
                    DropOldest(_count - _maxEvents + 1);
                }

                using var insert = _connection.CreateCommand();
                insert.CommandText = "INSERT INTO events (id, channel, name, time) VALUES ($id, $channel, $name, $time)";
                insert.Parameters.AddWithValue("$id", analyticsEvent.Id);
                insert.Parameters.AddWithValue("$channel", analyticsEvent.ChannelText);
                insert.Parameters.AddWithValue("$name", analyticsEvent.Name);
                insert.Parameters.AddWithValue("$time", analyticsEvent.Time.ToString("O", CultureInfo.InvariantCulture));
                insert.ExecuteNonQuery();
                _count++;
                return true;
            }
            catch (SqliteException e)
            {
                _logger.Write(LogLevel.Error, $"Analytics event {analyticsEvent.Name} could not be queued: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>Up to <paramref name="count"/> of the oldest events, oldest first.</summary>
    public List<AnalyticsEvent> Oldest(int count)
    {
        var batch = new List<AnalyticsEvent>();
        lock (_gate)
        {
            if (_closed)
            {
                return batch;
            }

            using var select = _connection.CreateCommand();
            select.CommandText = "SELECT id, channel, name, time FROM events ORDER BY seq LIMIT $count";
            select.Parameters.AddWithValue("$count", count);
            using var rows = select.ExecuteReader();
            while (rows.Read())
            {
                var channel = rows.GetString(1) == AnalyticsEvent.EngineText ? AnalyticsChannel.Engine : AnalyticsChannel.Game;
                var time = DateTimeOffset.Parse(rows.GetString(3), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
                batch.Add(new AnalyticsEvent(rows.GetString(0), channel, rows.GetString(2), time));
            }
        }

        return batch;
    }

    /// <summary>Forgets events the receiver has taken, in one transaction.</summary>
    public void Remove(IReadOnlyList<AnalyticsEvent> delivered)
    {
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }

            using var transaction = _connection.BeginTransaction();
            using var delete = _connection.CreateCommand();
            delete.Transaction = transaction;
            delete.CommandText = "DELETE FROM events WHERE id = $id";
            var id = delete.Parameters.Add("$id", SqliteType.Text);
            var removed = 0;
            foreach (var analyticsEvent in delivered)
            {
                id.Value = analyticsEvent.Id;
                removed += delete.ExecuteNonQuery();
            }

            transaction.Commit();
            _count -= removed;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            _connection.Dispose();
        }
    }

    private object? Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void DropOldest(int count)
    {
        using var delete = _connection.CreateCommand();
        delete.CommandText = "DELETE FROM events WHERE seq IN (SELECT seq FROM events ORDER BY seq LIMIT $count)";
        delete.Parameters.AddWithValue("$count", count);
        var dropped = delete.ExecuteNonQuery();
        _count -= dropped;
        _logger.Write(LogLevel.Warning, $"Analytics queue holds {_maxEvents} undelivered events; dropped the {dropped} oldest");
    }
}
