namespace Quillmaren.Platform.Kits.Notifications;

/// <summary>A notification armed under <paramref name="Id"/> to fall due at <paramref name="Due"/>.</summary>
public sealed record ScheduledNotification(int Id, DateTimeOffset Due, NotificationContent Content);
