using System.Runtime.InteropServices;

namespace Quillmaren.Platform.Tests.Kits.RemoteConfig;

/// <summary>A named pipe (FIFO) in the file system, for a file source that never ends.</summary>
internal static class NamedPipe
{
    public static string Make(string path)
    {
        if (mkfifo(path, Convert.ToUInt32("600", 8)) != 0)
        {
            throw new IOException($"mkfifo {path} failed with error {Marshal.GetLastPInvokeError()}");
        }

        return path;
    }

    /// <summary>
    /// Opens both ends at once, which on Linux never waits: the test becomes a writer that stays
    /// silent until it closes, and a reader waiting in its open is let go.
    /// </summary>
    public static FileStream OpenBothEnds(string path) => new(path, FileMode.Open, FileAccess.ReadWrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
