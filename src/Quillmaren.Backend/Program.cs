/*
 * Builds the settings, checks them, then either runs the one command or hosts the service until
 * shutdown. Exit code 2 means unusable settings or an unknown command, 1 a failure while running,
 * 0 a normal shutdown; the command returns its own code.
 */
using Quillmaren.Backend.Hosting;

// Standalone: backendsettings.json beside the executable, then QUILLMAREN_* environment variables
// (QUILLMAREN_Backend__Database=...), then --Backend:Key=value. A first word names a command.
// Settings it cannot use stop the start, all of them named in one line.
var command = args.FirstOrDefault() is { } first && !first.StartsWith('-') ? first : null;
IConfiguration configuration;
try
{
    // A later source overrides an earlier one for the same key. The command word is cut off so
    // that only settings reach the parser.
    configuration = new ConfigurationBuilder()
        .SetBasePath(AppContext.BaseDirectory)
        .AddJsonFile("backendsettings.json", optional: true)
        .AddEnvironmentVariables("QUILLMAREN_")
        .AddCommandLine(command is null ? args : args[1..])
        .Build();
}
catch (InvalidDataException e)
{
    Console.Error.WriteLine($"backendsettings.json beside the program is not valid JSON: {(e.InnerException?.Message ?? e.Message).ReplaceLineEndings(" ")}");
    return 2;
}

var problems = new List<string>();
// Without Create, a missing folder comes back as an empty string and the path would turn relative
// to the working directory.
var defaultDataDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "quillmaren-backend");
var options = BackendOptions.From(configuration, defaultDataDir, problems);
if (problems.Count > 0)
{
    Console.Error.WriteLine("Settings that cannot be used: " + string.Join("; ", problems));
    return 2;
}

if (command is not (null or RebuildFiguresCommand.Name))
{
    Console.Error.WriteLine($"Unknown command \"{command}\"; the one command is {RebuildFiguresCommand.Name}, else settings as --Backend:Key=value");
    return 2;
}

try
{
    if (command == RebuildFiguresCommand.Name)
    {
        return await RebuildFiguresCommand.RunAsync(options, Console.Out);
    }

    await using var host = await BackendHost.StartAsync(options);
    await host.WaitForShutdownAsync();
    return 0;
}
catch (Exception e) when (e is IOException or InvalidOperationException or System.Data.Common.DbException)
{
    // Reached from the command as well as the host; exception types outside the filter stay
    // unhandled.
    Console.Error.WriteLine($"The backend could not start: {e.Message}");
    return 1;
}
