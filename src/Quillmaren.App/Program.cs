/*
 * Parses the arguments and runs the resulting command, turning a UsageException into exit code 2.
 */
using Quillmaren.App;

try
{
    if (CommandLine.Parse(args) is not { } command)
    {
        CommandLine.WriteHelp(args, Console.Out);
        return 0;
    }

    return command.Run(Console.Out);
}
catch (UsageException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
