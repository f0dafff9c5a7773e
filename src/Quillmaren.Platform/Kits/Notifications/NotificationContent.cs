using System.Globalization;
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

    /// <summary><see cref="SmallIconColor"/> as "#RRGGBBAA", as the store keeps it.</summary>
    public string SmallIconColorHex => string.Create(CultureInfo.InvariantCulture,
        $"#{Byte(SmallIconColor.R):X2}{Byte(SmallIconColor.G):X2}{Byte(SmallIconColor.B):X2}{Byte(SmallIconColor.A):X2}");

    /// <summary>The name of an app resource shown large beside the texts.</summary>
    public string LargeIcon { get; init; } = "";

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(float.IsFinite(channel) ? channel : 1f, 0f, 1f) * 255f);
}
