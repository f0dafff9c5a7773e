using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillmaren.App;

/// <summary>
/// Tells the player about a crash: always on standard error, and, for a run that had a window,
/// in a message box (Windows) or the first desktop dialog tool found (zenity, kdialog, xmessage),
/// started directly, never through a shell.
/// </summary>
internal static partial class CrashNotice
{
    private const uint IconError = 0x10;

    private static readonly string[][] LinuxDialogs =
    [
        ["zenity", "--error", "--no-wrap", "--title=Quillmaren", "--text"],
        ["kdialog", "--title", "Quillmaren", "--error"],
        ["xmessage", "-center"],
    ];

    public static void Tell(string message, bool windowed)
    {
        Console.Error.WriteLine(message);
        if (!windowed)
        {
            return;
        }

        if (OperatingSystem.IsWindows())
        {
            _ = MessageBox(IntPtr.Zero, message, "Quillmaren", IconError);
            return;
        }

        foreach (var dialog in LinuxDialogs)
        {
            if (TryStart(dialog, message))
            {
                return;
            }
        }
    }

    private static bool TryStart(string[] dialog, string message)
    {
        var start = new ProcessStartInfo(dialog[0]) { UseShellExecute = false };
        foreach (var arg in dialog.AsSpan(1))
        {
            start.ArgumentList.Add(arg);
        }

        start.ArgumentList.Add(message);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(IntPtr owner, string text, string caption, uint type);
}
