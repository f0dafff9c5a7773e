using System.Globalization;
using System.Runtime.CompilerServices;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.Kits.Notifications;

/// <summary>
/// The sandbox local-notification kit: notifications are armed and cancelled by id, and kept in
/// <see cref="NotificationStore.FileName"/> in the data folder, so they outlive the run. One that falls
/// due while the game runs shows as a toast in the window; those that fell due while it was closed
/// show once, one after another, as it starts. A notification that has shown is gone. Main thread only.
/// </summary>
public sealed class NotificationKit : IFrameSystem, IDisposable
{
    /// <summary>A delay beyond this is cut to it; nothing of the game waits longer than a day.</summary>
    public static readonly TimeSpan LongestDelay = TimeSpan.FromDays(365);

    /// <summary>The id a note of <see cref="ShowNote"/> shows under; no armed notification has it.</summary>
    public const int NoteId = -1;

    private static readonly ConditionalWeakTable<Engine, NotificationKit> KitsByEngine = new();

    private readonly NotificationStore _store;
    private readonly Logger _logger;
    private readonly TimeProvider _time;
    private readonly GameClock _clock;
    private readonly List<ScheduledNotification> _armed;
    private readonly Queue<ScheduledNotification> _due = new();
    private long _nextDueTicks;

    private NotificationKit(Engine engine, TimeProvider time)
    {
        _logger = engine.Logger;
        _time = time;
        _clock = engine.Clock;
        _store = NotificationStore.Open(Path.Combine(engine.Options.DataDir, NotificationStore.FileName), _logger);
        _armed = _store.ReadAll().ConvertAll(Checked);
        Toast = new NotificationToast(engine);

        // Taken now, before anything of the game can cancel or re-arm them: they were delivered while it was closed.
        TakeDue(_time.GetUtcNow());
    }

    public NotificationToast Toast { get; }

    /// <summary>The armed notifications, soonest first.</summary>
    public IReadOnlyList<ScheduledNotification> Armed => _armed;

    /// <summary>The engine's kit, on the real clock, made on first use and closed with the engine.</summary>
    public static NotificationKit For(Engine engine) => KitsByEngine.GetValue(engine, static e => Create(e, TimeProvider.System));

    /// <summary>Gives the engine a kit on <paramref name="time"/> (a test's clock); call before first use.</summary>
    public static NotificationKit Install(Engine engine, TimeProvider time)
    {
        var kit = Create(engine, time);
        KitsByEngine.AddOrUpdate(engine, kit);
        return kit;
    }

    /// <summary>
    /// Arms <paramref name="content"/> to fall due <paramref name="delay"/> from now, in place of anything
    /// armed under <paramref name="id"/>. A negative delay falls due at once; texts are made safe (logged).
    /// </summary>
    public void Schedule(int id, TimeSpan delay, NotificationContent content)
    {
        if (delay < TimeSpan.Zero || delay > LongestDelay)
        {
            var kept = delay < TimeSpan.Zero ? TimeSpan.Zero : LongestDelay;
            _logger.Write(LogLevel.Warning, $"Notification {id} delay {delay} is out of range; using {kept}");
            delay = kept;
        }

        if (content is null)
        {
            _logger.Write(LogLevel.Warning, $"Notification {id} has no content; it is armed with empty texts");
            content = new NotificationContent();
        }

        var notification = Checked(new ScheduledNotification(id, _time.GetUtcNow() + delay, content));
        Forget(id);
        var at = _armed.FindIndex(n => n.Due > notification.Due);
        _armed.Insert(at < 0 ? _armed.Count : at, notification);
        _store.Save(notification);
        NextDueChanged();
        _logger.Write(LogLevel.Info, $"Notification {id} scheduled for {notification.Due.ToString("u", CultureInfo.InvariantCulture)}: \"{notification.Content.Title}\" \"{notification.Content.Message}\"");
    }

    /// <summary>
    /// Shows <paramref name="content"/> as a card as soon as the card is free (before anything
    /// falling due later), under id
    /// <see cref="NoteId"/>, without arming or keeping anything: the app's own word to the player.
    /// </summary>
    public void ShowNote(NotificationContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        _due.Enqueue(Checked(new ScheduledNotification(NoteId, _time.GetUtcNow(), content)));
    }

    /// <summary>Disarms the notification armed under <paramref name="id"/>; nothing when none is.</summary>
    public void Cancel(int id)
    {
        if (Forget(id))
        {
            _store.Delete(id);
            NextDueChanged();
            _logger.Write(LogLevel.Info, $"Notification {id} cancelled");
        }
    }

    public FrameSlot Slot => FrameSlots.Notifications;

    /// <summary>Delivers what has fallen due, and moves the toast on: the next one shows when the card is free.</summary>
    public void RunFrame(Engine engine)
    {
        var now = _time.GetUtcNow();
        if (now.UtcTicks >= _nextDueTicks)
        {
            TakeDue(now);
        }

        Toast.Step(_clock);
        if (!Toast.IsShowing && _due.TryDequeue(out var next))
        {
            _logger.Write(LogLevel.Info, $"Notification {next.Id} shown: \"{next.Content.Title}\" \"{next.Content.Message}\"");
            Toast.Show(next, LargeIconOf(engine, next), _clock);
        }
    }

    public void Dispose() => _store.Dispose();

    private static NotificationKit Create(Engine engine, TimeProvider time)
    {
        var kit = new NotificationKit(engine, time);
        engine.AddSystem(kit);
        return kit;
    }

    /// <summary>The app's picture that the notification names as its large icon; a name the app has no picture for is logged and shown without.</summary>
    private Texture2D? LargeIconOf(Engine engine, ScheduledNotification notification)
    {
        var name = notification.Content.LargeIcon;
        if (name.Length == 0)
        {
            return null;
        }

        var picture = engine.App.Picture(name);
        if (picture is null)
        {
            _logger.Write(LogLevel.Warning, $"Notification {notification.Id} large icon \"{name}\" is no picture of the app; it shows without one");
        }

        return picture;
    }

    private void TakeDue(DateTimeOffset now)
    {
        while (_armed.Count > 0 && _armed[0].Due <= now)
        {
            var due = _armed[0];
            _armed.RemoveAt(0);
            _store.Delete(due.Id);
            _due.Enqueue(due);
        }

        NextDueChanged();
    }

    private bool Forget(int id)
    {
        var at = _armed.FindIndex(n => n.Id == id);
        if (at < 0)
        {
            return false;
        }

        _armed.RemoveAt(at);
        return true;
    }

    private void NextDueChanged() => _nextDueTicks = _armed.Count > 0 ? _armed[0].Due.UtcTicks : long.MaxValue;

    /// <summary>The notification with texts fit to show and list (logged when they were not), whether it came from the game or the file.</summary>
    private ScheduledNotification Checked(ScheduledNotification notification)
    {
        var content = notification.Content;
        var safe = content with
        {
            Title = Clean(notification.Id, "title", content.Title, NotificationText.MaxTitleLength),
            Message = Clean(notification.Id, "message", content.Message, NotificationText.MaxMessageLength),
            Ticker = Clean(notification.Id, "ticker", content.Ticker, NotificationText.MaxMessageLength),
            LargeIcon = Clean(notification.Id, "large icon", content.LargeIcon, NotificationText.MaxTitleLength),
            SmallIcon = Enum.IsDefined(content.SmallIcon) ? content.SmallIcon : NotificationIcon.Message,

            // To the eight bits a channel has in the file, so what is armed is what the next run reads.
            SmallIconColor = Color.FromHex(content.SmallIconColorHex) ?? Color.White,
        };
        return notification with { Content = safe };
    }

    private string Clean(int id, string what, string text, int maxLength)
    {
        var clean = NotificationText.Clean(text, maxLength, out var problem);
        if (problem is not null)
        {
            _logger.Write(LogLevel.Warning, $"Notification {id} {what} is {problem}");
        }

        return clean;
    }
}
