using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.Kits.Notifications;

/// <summary>What a local notification says and how it announces itself; the texts are shown as written, never interpreted.</summary>
public sealed record NotificationContent
{
    public string Title { get; init; } = "";

    public string Message { get; init; } = "";

    /// <summary>The one line a status bar scrolls past; kept and listed, not part of the toast.</summary>
    public string Ticker { get; init; } = "";

    public bool Sound { get; init; } = true;

    public bool Vibrate { get; init; } = true;

    public bool Lights { get; init; } = true;

    public NotificationIcon SmallIcon { get; init; } = NotificationIcon.Message;

    public Color SmallIconColor { get; init; } = Color.White;

    /// <summary>The name of an app resource shown large beside the texts.</summary>
    public string LargeIcon { get; init; } = "";
}
