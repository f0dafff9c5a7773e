using Quillmaren.Backend.Hosting;

// Standalone: backendsettings.json beside the executable, then QUILLMAREN_* environment variables
// (QUILLMAREN_Backend__Database=...), then --Backend:Key=value.
// Settings it cannot use stop the start, all of them named in one line.
IConfiguration configuration;
try
{
    configuration = new ConfigurationBuilder()
        .SetBasePath(AppContext.BaseDirectory)
        .AddJsonFile("backendsettings.json", optional: true)
        .AddEnvironmentVariables("QUILLMAREN_")
        .AddCommandLine(args)
        .Build();
}
catch (InvalidDataException e)
{
    Console.Error.WriteLine($"backendsettings.json beside the program is not valid JSON: {(e.InnerException?.Message ?? e.Message).ReplaceLineEndings(" ")}");
    return 2;
}

var problems = new List<string>();
var defaultDataDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "quillmaren-backend");
var options = BackendOptions.From(configuration, defaultDataDir, problems);
if (problems.Count > 0)
{
    Console.Error.WriteLine("Settings that cannot be used: " + string.Join("; ", problems));
    return 2;
}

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
