using Quillmaren.Backend.Hosting;

// Standalone: backendsettings.json beside the executable, then QUILLMAREN_* environment variables
// (QUILLMAREN_Backend__Database=...), then --Backend:Key=value. A first word names a command.
var command = args.FirstOrDefault() is { } first && !first.StartsWith('-') ? first : null;
var configuration = new ConfigurationBuilder()
    .SetBasePath(AppContext.BaseDirectory)
    .AddJsonFile("backendsettings.json", optional: true)
    .AddEnvironmentVariables("QUILLMAREN_")
    .AddCommandLine(command is null ? args : args[1..])
    .Build();
var problems = new List<string>();
var defaultDataDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "quillmaren-backend");
var options = BackendOptions.From(configuration, defaultDataDir, problems);
foreach (var problem in problems)
{
    Console.Error.WriteLine(problem);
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
    Console.Error.WriteLine($"The backend could not start: {e.Message}");
    return 1;
}
