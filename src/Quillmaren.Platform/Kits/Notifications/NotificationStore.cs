using Microsoft.Data.Sqlite;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Platform.Kits.Notifications;

/// <summary>
/// The armed notifications in a SQLite file of the data folder, one row per id, each change committed
/// before it returns (WAL, synchronous=FULL), so a notification armed in one run is still armed in the
/// next. A damaged file is moved aside; one that cannot be opened leaves the store in memory for the run.
/// The game and the notifications command may have it open at once, so a write waits a little for the other.
/// </summary>
public sealed class NotificationStore : IDisposable
{
    public const string FileName = "notifications.db";

    // The text is also the schema check on open, so keep it verbatim.
    private const string TableSql =
        "CREATE TABLE notifications (id INTEGER PRIMARY KEY CHECK (id BETWEEN -2147483648 AND 2147483647), due INTEGER NOT NULL CHECK (due >= 0), "
        + "title TEXT NOT NULL, message TEXT NOT NULL, ticker TEXT NOT NULL, "
        + "sound INTEGER NOT NULL CHECK (sound IN (0, 1)), vibrate INTEGER NOT NULL CHECK (vibrate IN (0, 1)), "
        + "lights INTEGER NOT NULL CHECK (lights IN (0, 1)), small_icon TEXT NOT NULL, "
        + "small_icon_color TEXT NOT NULL, large_icon TEXT NOT NULL) STRICT";

    private const int BusyTimeoutSeconds = 1;

    private readonly SqliteConnection _connection;
    private readonly Logger _logger;

    private NotificationStore(SqliteConnection connection, bool persistent, Logger logger)
    {
        _connection = connection;
        IsPersistent = persistent;
        _logger = logger;
    }

    /// <summary>False when the file could not be opened: what is armed lasts only for this run.</summary>
    public bool IsPersistent { get; }

    public static NotificationStore Open(string path, Logger logger)
    {
        try
        {
            return new NotificationStore(OpenFile(path), persistent: true, logger);
        }
        catch (Exception e) when (IsDamage(e))
        {
            try
            {
                var aside = DamagedFile.MoveAside(path);
                logger.Write(LogLevel.Warning, $"Notification store {path} was damaged ({e.Message}); moved to {aside}, starting an empty one");
                return new NotificationStore(OpenFile(path), persistent: true, logger);
            }
            catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException)
            {
                return InMemory(path, logger, again.Message);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return InMemory(path, logger, e.Message);
        }
    }

    /// <summary>Every armed notification, soonest first.</summary>
    public List<ScheduledNotification> ReadAll()
    {
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT id, due, title, message, ticker, sound, vibrate, lights, small_icon, small_icon_color, large_icon "
            + "FROM notifications ORDER BY due, id";
        using var rows = select.ExecuteReader();
        var all = new List<ScheduledNotification>();
        while (rows.Read())
        {
            var content = new NotificationContent
            {
                Title = rows.GetString(2),
                Message = rows.GetString(3),
                Ticker = rows.GetString(4),
                Sound = rows.GetInt64(5) == 1,
                Vibrate = rows.GetInt64(6) == 1,
                Lights = rows.GetInt64(7) == 1,
                SmallIcon = Enum.TryParse<NotificationIcon>(rows.GetString(8), out var icon) && Enum.IsDefined(icon) ? icon : NotificationIcon.Message,
                SmallIconColor = Color.FromHex(rows.GetString(9)) ?? Color.White,
                LargeIcon = rows.GetString(10),
            };
            var ticks = Math.Min(rows.GetInt64(1), DateTimeOffset.MaxValue.UtcTicks);
            all.Add(new ScheduledNotification(rows.GetInt32(0), new DateTimeOffset(ticks, TimeSpan.Zero), content));
        }

        return all;
    }

    /// <summary>Commits <paramref name="notification"/> in place of whatever its id held; false (logged) when it could not be kept.</summary>
    public bool Save(ScheduledNotification notification)
    {
        var content = notification.Content;
        return Write($"Notification {notification.Id} could not be stored", command =>
        {
            command.CommandText = "INSERT OR REPLACE INTO notifications VALUES ($id, $due, $title, $message, $ticker, $sound, $vibrate, $lights, $icon, $color, $large)";
            command.Parameters.AddWithValue("$id", notification.Id);
            command.Parameters.AddWithValue("$due", notification.Due.UtcTicks);
            command.Parameters.AddWithValue("$title", content.Title);
            command.Parameters.AddWithValue("$message", content.Message);
            command.Parameters.AddWithValue("$ticker", content.Ticker);
            command.Parameters.AddWithValue("$sound", content.Sound ? 1 : 0);
            command.Parameters.AddWithValue("$vibrate", content.Vibrate ? 1 : 0);
            command.Parameters.AddWithValue("$lights", content.Lights ? 1 : 0);
            command.Parameters.AddWithValue("$icon", content.SmallIcon.ToString());
            command.Parameters.AddWithValue("$color", content.SmallIconColorHex);
            command.Parameters.AddWithValue("$large", content.LargeIcon);
        });
    }

    /// <summary>Forgets the notification armed under <paramref name="id"/>, if any.</summary>
    public bool Delete(int id) => Write($"Notification {id} could not be removed from the store", command =>
    {
        command.CommandText = "DELETE FROM notifications WHERE id = $id";
        command.Parameters.AddWithValue("$id", id);
    });

    public bool DeleteAll() => Write("The notification store could not be cleared", command => command.CommandText = "DELETE FROM notifications");

    public void Dispose() => _connection.Dispose();

    private static SqliteConnection OpenFile(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, holding its WAL.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            ReadOnlyFile.ThrowIfReadOnly(connection);
            Prepare(connection, durable: true);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static NotificationStore InMemory(string path, Logger logger, string problem)
    {
        logger.Write(LogLevel.Error, $"Notification store {path} could not be opened ({problem}); notifications are kept in memory for this run only");
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Prepare(connection, durable: false);
        return new NotificationStore(connection, persistent: false, logger);
    }

    private static void Prepare(SqliteConnection connection, bool durable)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        if (check.ExecuteScalar() as string is not "ok" and var verdict)
        {
            throw new InvalidDataException($"integrity check failed: {verdict?.ReplaceLineEndings(" ")}");
        }

        if (durable)
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
        }

        using var schema = connection.CreateCommand();
        schema.CommandText = "SELECT sql FROM sqlite_schema WHERE type = 'table' AND name = 'notifications'";
        switch (schema.ExecuteScalar())
        {
            case null:
                Execute(connection, TableSql);
                break;
            case string sql when sql == TableSql:
                break;
            default:
                throw new InvalidDataException("the file holds a notifications table of another shape");
        }
    }

    private static bool IsDamage(Exception error) =>
        error is InvalidDataException
            or SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB };

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private bool Write(string failure, Action<SqliteCommand> prepare)
    {
        try
        {
            using var command = _connection.CreateCommand();
            prepare(command);
            command.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e)
        {
            _logger.Write(LogLevel.Error, $"{failure}: {e.Message}");
            return false;
        }
    }
}
