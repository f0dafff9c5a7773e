using Xunit;

namespace Quillmaren.Testing.Display;

/// <summary>A test that starts a virtual X display of its own: skipped where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || XvfbProgram.Find() is null)
        {
            Skip = "Xvfb is not installed (the packages .ci/run installs bring it)";
        }
    }
}
