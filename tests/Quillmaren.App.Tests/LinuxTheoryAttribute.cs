namespace Quillmaren.App.Tests;

/// <summary>A theory about POSIX signals, sent here the Linux way.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "the signals are sent with the Linux kill call";
        }
    }
}
