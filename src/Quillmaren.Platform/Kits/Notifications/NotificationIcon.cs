namespace Quillmaren.Platform.Kits.Notifications;

/// <summary>The kit's own small icons, drawn in the notification's icon colour.</summary>
public enum NotificationIcon
{
    Message,
    Heart,
}
