/*
 * Starts the backend and keeps it running until shutdown. Settings are read into options first,
 * and the problems found on the way are printed to standard error without stopping the start. The
 * exit code is 0 after a normal shutdown and 1 after a caught failure.
 */
using Quillmaren.Backend.Hosting;

// Standalone: backendsettings.json beside the executable, then QUILLMAREN_* environment variables
// (QUILLMAREN_Backend__Database=...), then --Backend:Key=value.
var configuration = new ConfigurationBuilder()
    .SetBasePath(AppContext.BaseDirectory)
    .AddJsonFile("backendsettings.json", optional: true)
    .AddEnvironmentVariables("QUILLMAREN_")
    .AddCommandLine(args)
    .Build();
var problems = new List<string>();
var defaultDataDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "quillmaren-backend");
var options = BackendOptions.From(configuration, defaultDataDir, problems);
foreach (var problem in problems)
{
    Console.Error.WriteLine(problem);
}

// Exceptions outside the filter below are not turned into exit code 1 here; they end the process
// unhandled.
try
{
    await using var host = await BackendHost.StartAsync(options);
    await host.WaitForShutdownAsync();
    return 0;
}
catch (Exception e) when (e is IOException or InvalidOperationException or System.Data.Common.DbException)
{
    Console.Error.WriteLine($"The backend could not start: {e.Message}");
    return 1;
}
