using Microsoft.Win32;

namespace Quillmaren.Platform.Core;

/// <summary>
/// The language the player's system is set to, as a tag like "de-DE" or "pt-BR" (empty when it
/// cannot be told). The game runs without culture data, so this reads the usual places itself:
/// LC_ALL, LC_MESSAGES, LANG (LANGUAGE first, as gettext does) and, on Windows, the user's locale.
/// </summary>
public static class SystemLocale
{
    private static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Tag() => Tag(Environment.GetEnvironmentVariable, WindowsLocale);

    /// <summary>The tag from <paramref name="variable"/> (the environment), else <paramref name="windows"/>.</summary>
    public static string Tag(Func<string, string?> variable, Func<string?> windows)
    {
        foreach (var name in Variables)
        {
            if (Normalise(variable(name)) is { } tag)
            {
                return tag;
            }
        }

        return Normalise(windows()) ?? "";
    }

    /// <summary>"de_DE.UTF-8" or "pt_BR:pt" to "de-DE" and "pt-BR"; "C" and "POSIX" say nothing.</summary>
    public static string? Normalise(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return null;
        }

        var first = value.Split(':')[0];
        var cut = first.IndexOfAny(['.', '@']);
        var tag = (cut >= 0 ? first[..cut] : first).Replace('_', '-').Trim();
        return tag.Length < 2 || tag is "C" or "POSIX" || !char.IsAsciiLetter(tag[0]) ? null : tag;
    }

    private static string? WindowsLocale() =>
        OperatingSystem.IsWindows()
            ? Registry.GetValue(@"HKEY_CURRENT_USER\Control Panel\International", "LocaleName", null) as string
            : null;
}
