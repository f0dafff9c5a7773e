using Xunit;

namespace Quillmaren.Platform.Tests.Storage;

/// <summary>
/// A theory that takes write permission away from a file or folder: skipped for root, whom file modes
/// do not stop, and on Windows, which has no such modes.
/// </summary>
public sealed class PermissionTheoryAttribute : TheoryAttribute
{
    public PermissionTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Windows has no unix file modes";
        }
        else if (Environment.IsPrivilegedProcess)
        {
            Skip = "Running as root, whom a read-only mode does not stop; run the tests as an ordinary user to try it";
        }
    }
}
