namespace Quillmaren.App;

/// <summary>What a command line asks for, read and checked, ready to run; the result is the exit code.</summary>
internal interface IAppCommand
{
    int Run(TextWriter output);
}
