using System.Globalization;

namespace Quillmaren.App.Tests;

/// <summary>
/// A test that sends the game a POSIX signal, the Linux way. It is skipped where the signal cannot
/// reach the game: a shell ignores SIGINT in the jobs it starts in the background, and a child
/// inherits that, so a test run started that way cannot interrupt the game.
/// </summary>
public sealed class SignalFactAttribute : FactAttribute
{
    public SignalFactAttribute(int signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "the signals are sent with the Linux kill call";
        }
        else if (IsIgnoredHere(signal))
        {
            Skip = $"signal {signal} is ignored by this test run (started in the background), and so by the game it starts";
        }
    }

    private static bool IsIgnoredHere(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var ignored)
            && (ignored & (1UL << (signal - 1))) != 0;
    }
}
