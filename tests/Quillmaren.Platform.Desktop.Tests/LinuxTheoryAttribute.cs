using Xunit;

namespace Quillmaren.Platform.Desktop.Tests;

/// <summary>A theory about the X11 display, which only Linux uses.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Windows and macOS open windows without an X server";
        }
    }
}
