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

    private static readonly OneTableFile TableFile = new("notifications", TableSql, "Notification store", "notifications are kept in memory for this run only", BusyTimeoutSeconds);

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
        var (connection, persistent) = TableFile.Open(path, logger);
        return new NotificationStore(connection, persistent, logger);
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
