using Microsoft.Extensions.Configuration;
using Quillmaren.Backend.Hosting;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Platform.Kits.RemoteConfig;
using Quillmaren.Platform.Net;

namespace Quillmaren.App;

/// <summary>
/// The app's settings: appsettings.json beside the executable, then QUILLMAREN_* environment
/// variables (QUILLMAREN_Web__TimeoutSeconds), then "--Section:Key=value" on the command line.
/// They are checked once, before anything else runs: a settings file that cannot be read or is not a JSON object, or any value
/// the app, the game or its kits cannot use, stops the start with every problem in one line.
/// </summary>
internal sealed class AppSettings
{
    private const string SettingsFile = "appsettings.json";

    private readonly IConfiguration _configuration;

    private AppSettings(IConfiguration configuration, AppOptions options)
    {
        _configuration = configuration;
        Options = options;
    }

    /// <summary>The settings as read, for the parts that read their own section (the embedded service).</summary>
    public IConfiguration Configuration => _configuration;

    public AppOptions Options { get; }

    /// <summary>Reads and checks the settings; <see cref="UsageException"/> lists whatever is wrong.</summary>
    public static AppSettings Load(IReadOnlyList<string> overrides) => Load(overrides, AppContext.BaseDirectory);

    /// <summary>As <see cref="Load(IReadOnlyList{string})"/>, with the settings file in <paramref name="folder"/>.</summary>
    internal static AppSettings Load(IReadOnlyList<string> overrides, string folder)
    {
        IConfiguration configuration;
        try
        {
            configuration = new ConfigurationBuilder().SetBasePath(folder)
                .AddJsonFile(SettingsFile, optional: true)
                .AddEnvironmentVariables("QUILLMAREN_")
                .AddCommandLine(overrides.ToArray())
                .Build();
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException or UnauthorizedAccessException)
        {
            // The innermost message is the one that says where (line and position) the file goes wrong.
            var reason = e.GetBaseException().Message.ReplaceLineEndings(" ");
            throw new UsageException($"{Path.Combine(folder, SettingsFile)} cannot be used: {reason}");
        }

        var problems = new List<string>();
        var settings = new Settings(configuration.AsEnumerable());
        var options = settings.Get<AppOptions>("", problems);
        settings.Get<GameOptions>("", problems);
        AnalyticsOptions.Check(settings, problems);
        AdSandbox.Check(settings, problems);
        RemoteConfigKit.Check(settings, problems);
        if (options.Backend.Embedded != false)
        {
            BackendOptions.From(configuration, "", problems);
        }

        return problems.Count == 0
            ? new AppSettings(configuration, options)
            : throw new UsageException("Settings that cannot be used: " + string.Join("; ", problems));
    }

    /// <summary>The data folder: the command line, else the setting, else the user's data folder.</summary>
    public string DataDir(string? fromCommandLine)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            return Path.GetFullPath(fromCommandLine);
        }

        return Options.DataDir.Length == 0
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "quillmaren")
            : Path.GetFullPath(Options.DataDir);
    }

    public EngineOptions EngineOptions(string dataDir) => new()
    {
        DataDir = dataDir,
        ProductName = Options.App.ProductName,
        Identifier = Options.App.Identifier,
        Platform = Options.App.Platform,
        Build = BuildInfo.Current.Label,
        Settings = new Settings(_configuration.AsEnumerable()),
        Web = new WebSettings { Timeout = TimeSpan.FromSeconds(Options.Web.TimeoutSeconds) },
        Pictures = AppIcon.Resources,
    };

    public DesktopOptions WindowOptions() => new()
    {
        Width = Options.Window.Width,
        Height = Options.Window.Height,
        VSync = Options.Window.VSync,
        Supersample = Options.Window.Supersample,
        Audio = Options.Audio.Enabled,
        AdaptQuality = true,
        Icons = [.. AppIcon.WindowSizes.Select(AppIcon.Draw)],
    };

    /// <summary>Sets a value for the rest of the run, as if it had been given on the command line.</summary>
    public void Set(string key, string value) => _configuration[key] = value;
}
