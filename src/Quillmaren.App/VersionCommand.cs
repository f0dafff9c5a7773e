namespace Quillmaren.App;

/// <summary>"--version": the build line that also opens every log.</summary>
internal sealed class VersionCommand : IAppCommand
{
    public int Run(TextWriter output)
    {
        output.WriteLine(BuildInfo.Current.Line);
        return 0;
    }
}
