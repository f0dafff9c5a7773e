using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Notifications;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The game's two local notifications: the reminder (id 0), armed a day ahead each time the game
/// starts, and the new-truck notice (id 1), which the showroom withdraws and arms on each visit.
/// It lives on the kept services object, so it is there wherever the showroom opens.
/// Reached through <see cref="instance"/>.
/// </summary>
public sealed class NotificationScript : Behaviour
{
    public const int ReminderId = 0;
    public const int NewTruckId = 1;
    public const string NewTruckMessage = "New Car Available to buy";
    public const string ReminderMessage = "Its been long lets play this challenge";

    private static readonly TimeSpan OneDay = TimeSpan.FromDays(1);

    /// <summary>The one notification component; set when it wakes, never cleared.</summary>
    public static NotificationScript? instance;

    private NotificationKit _kit = null!;

    /// <summary>Arms the new-truck notice for a day from now, in place of any armed before.</summary>
    public void ScheduleNewTruckNotification() =>
        _kit.Schedule(NewTruckId, OneDay, Content(NewTruckMessage, NotificationIcon.Message));

    /// <summary>Withdraws the new-truck notice, armed or not.</summary>
    public void CancelNewTruckNotification() => _kit.Cancel(NewTruckId);

    /// <summary>The reminder's message for a stored "Topic": none for the four known ones, the challenge line for anything else.</summary>
    public static string ReminderMessageFor(string topic) =>
        topic is Constants.TOPIC0 or Constants.TOPIC1 or Constants.TOPIC2 or Constants.TOPIC3 ? "" : ReminderMessage;

    protected override void Awake()
    {
        instance = this;
        _kit = NotificationKit.For(Engine.Current);
        _kit.Cancel(ReminderId);
        var message = ReminderMessageFor(Prefs.GetString(StoredKeys.Topic, StoredKeys.TopicDefault));
        _kit.Schedule(ReminderId, OneDay, Content(message, NotificationIcon.Heart));
    }

    private static NotificationContent Content(string message, NotificationIcon icon) => new()
    {
        Title = Application.ProductName,
        Message = message,
        Ticker = "Ticker",
        Sound = true,
        Vibrate = true,
        Lights = true,
        SmallIcon = icon,
        SmallIconColor = new Color(0f, 0.5f, 0f, 1f),
        LargeIcon = "app_icon",
    };
}
