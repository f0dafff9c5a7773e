using Quillmaren.Testing.Display;

namespace Quillmaren.App.Tests.Dashboard;

/// <summary>A test that drives a real headless Chromium: skipped where none is installed (.ci/run installs it).</summary>
public sealed class ChromiumFactAttribute : FactAttribute
{
    public ChromiumFactAttribute()
    {
        if (HeadlessChromium.Program is null)
        {
            Skip = "Chromium is not installed (the chromium package that .ci/run installs)";
        }
    }
}
