using System.Text;

namespace Quillmaren.Platform.Kits.Notifications;

/// <summary>
/// Keeps a notification's texts to what can be shown and listed safely: no control characters
/// (a line break or a terminal escape would forge a log or console line) and a length that the toast's card holds.
/// </summary>
public static class NotificationText
{
    public const int MaxTitleLength = 36;
    public const int MaxMessageLength = 100;

    /// <summary><paramref name="text"/> made safe; <paramref name="problem"/> says what had to change, else null.</summary>
    public static string Clean(string? text, int maxLength, out string? problem)
    {
        if (text is null)
        {
            problem = "missing";
            return "";
        }

        problem = null;
        var kept = text.Length > maxLength ? text[..maxLength] : text;
        if (kept.Length < text.Length)
        {
            problem = $"{text.Length} characters long, cut to {maxLength}";
        }

        if (!kept.Any(char.IsControl))
        {
            return kept;
        }

        problem ??= "holding control characters, replaced by blanks";
        var clean = new StringBuilder(kept.Length);
        foreach (var c in kept)
        {
            clean.Append(char.IsControl(c) ? ' ' : c);
        }

        return clean.ToString();
    }
}
