/*
 * Sends a signal through libc's kill and fails the running test when the call does not return 0,
 * quoting the errno that SetLastError keeps.
 */
using System.Runtime.InteropServices;

namespace Quillmaren.App.Tests;

/// <summary>POSIX signals sent to a process, the Linux way.</summary>
internal static partial class Signals
{
    public const int Interrupt = 2;
    public const int Terminate = 15;

    public static void Send(int pid, int signal) =>
        Assert.True(Kill(pid, signal) == 0, $"signal {signal} could not be sent to {pid} (errno {Marshal.GetLastPInvokeError()})");

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
