namespace Quillmaren.Testing.Display;

/// <summary>Where the virtual X server is installed.</summary>
public static class XvfbProgram
{
    /// <summary>The Xvfb program on the PATH, or null where there is none.</summary>
    public static string? Find() => ProgramOnPath.Find("Xvfb");
}
