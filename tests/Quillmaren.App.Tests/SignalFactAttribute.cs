namespace Quillmaren.App.Tests;

/// <summary>A test that sends the game a POSIX signal, the Linux way; skipped on other systems.</summary>
public sealed class SignalFactAttribute : FactAttribute
{
    public SignalFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "the signals are sent with the Linux kill call";
        }
    }
}
