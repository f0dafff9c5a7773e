using Xunit;

namespace Quillmaren.Platform.Tests.Kits.RemoteConfig;

/// <summary>A test of Linux files (devices, named pipes): skipped on other systems.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Needs Linux devices and named pipes";
        }
    }
}
