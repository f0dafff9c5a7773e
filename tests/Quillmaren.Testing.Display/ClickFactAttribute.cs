using Xunit;

namespace Quillmaren.Testing.Display;

/// <summary>A window test that clicks with xdotool: skipped where there is no display or no xdotool.</summary>
public sealed class ClickFactAttribute : FactAttribute
{
    public ClickFactAttribute()
    {
        Skip = new DisplayFactAttribute().Skip
            ?? (ProgramOnPath.Find("xdotool") is null ? "xdotool is not installed (the packages .ci/run installs bring it)" : null);
    }
}
