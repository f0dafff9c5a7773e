using Microsoft.Extensions.Configuration;
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Net;

namespace Quillmaren.App;

/// <summary>
/// The app's settings: appsettings.json beside the executable, then QUILLMAREN_* environment
/// variables (QUILLMAREN_Web__TimeoutSeconds), then "--Section:Key=value" on the command line.
/// A value that does not read is reported and its default kept; a settings file that does not read stops the program.
/// </summary>
internal sealed class AppSettings
{
    private const string SettingsFile = "appsettings.json";

    private readonly IConfiguration _configuration;
    private readonly List<string> _problems = [];

    private AppSettings(IConfiguration configuration) => _configuration = configuration;

    /// <summary>The settings as read, for the parts that read their own section (the embedded service).</summary>
    public IConfiguration Configuration => _configuration;

    /// <summary>Settings that could not be read, to be logged once the log is open.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>
    /// Reads the settings. A settings file that cannot be read or is not a JSON object is a
    /// <see cref="UsageException"/> saying what is wrong in one line: the program then stops with code 2
    /// before it starts anything, rather than playing with settings other than its maker's.
    /// </summary>
    public static AppSettings Load(IReadOnlyList<string> overrides) => Load(overrides, AppContext.BaseDirectory);

    /// <summary>As <see cref="Load(IReadOnlyList{string})"/>, with the settings file in <paramref name="folder"/>.</summary>
    internal static AppSettings Load(IReadOnlyList<string> overrides, string folder)
    {
        try
        {
            return new AppSettings(new ConfigurationBuilder().SetBasePath(folder)
                .AddJsonFile(SettingsFile, optional: true)
                .AddEnvironmentVariables("QUILLMAREN_")
                .AddCommandLine(overrides.ToArray())
                .Build());
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException or UnauthorizedAccessException)
        {
            // The innermost message is the one that says where (line and position) the file goes wrong.
            var reason = e.GetBaseException().Message.ReplaceLineEndings(" ");
            throw new UsageException($"{Path.Combine(folder, SettingsFile)} cannot be used: {reason}");
        }
    }

    /// <summary>The data folder: the command line, else the setting, else the user's data folder.</summary>
    public string DataDir(string? fromCommandLine)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            return Path.GetFullPath(fromCommandLine);
        }

        var setting = _configuration["DataDir"];
        return string.IsNullOrWhiteSpace(setting)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "quillmaren")
            : Path.GetFullPath(setting);
    }

    public EngineOptions EngineOptions(string dataDir) => new()
    {
        DataDir = dataDir,
        ProductName = Text("App:ProductName", "Quillmaren"),
        Identifier = Text("App:Identifier", "com.lanterns.quillmaren"),
        Platform = Enum("App:Platform", RuntimePlatform.Android),
        Build = BuildInfo.Current.Label,
        Settings = new Settings(_configuration.AsEnumerable()),
        Web = new WebSettings { Timeout = TimeSpan.FromSeconds(Number("Web:TimeoutSeconds", 10, min: 0.1, max: 600)) },
        Pictures = AppIcon.Resources,
    };

    public DesktopOptions WindowOptions() => new()
    {
        Width = (int)Number("Window:Width", DesktopOptions.DefaultWidth, min: 320, max: 16384),
        Height = (int)Number("Window:Height", DesktopOptions.DefaultHeight, min: 240, max: 16384),
        VSync = Flag("Window:VSync", true),
        Supersample = (int)Number("Window:Supersample", 2, min: 1, max: 2),
        Audio = Flag("Audio:Enabled", true),
        AdaptQuality = true,
        Icons = [.. AppIcon.WindowSizes.Select(AppIcon.Draw)],
    };

    /// <summary>Sets a value for the rest of the run, as if it had been given on the command line.</summary>
    public void Set(string key, string value) => _configuration[key] = value;

    public bool Flag(string key, bool fallback)
    {
        var value = _configuration[key];
        if (string.IsNullOrWhiteSpace(value))
        {
            return fallback;
        }

        if (bool.TryParse(value, out var flag))
        {
            return flag;
        }

        _problems.Add($"Setting {key}=\"{value}\" is not true or false; using {fallback}");
        return fallback;
    }

    private string Text(string key, string fallback) =>
        string.IsNullOrWhiteSpace(_configuration[key]) ? fallback : _configuration[key]!;

    private T Enum<T>(string key, T fallback)
        where T : struct, Enum
    {
        var value = _configuration[key];
        if (string.IsNullOrWhiteSpace(value))
        {
            return fallback;
        }

        if (System.Enum.TryParse<T>(value, ignoreCase: true, out var parsed) && System.Enum.IsDefined(parsed))
        {
            return parsed;
        }

        _problems.Add($"Setting {key}=\"{value}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}; using {fallback}");
        return fallback;
    }

    private double Number(string key, double fallback, double min, double max)
    {
        var value = _configuration[key];
        if (string.IsNullOrWhiteSpace(value))
        {
            return fallback;
        }

        if (double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var number)
            && number >= min && number <= max)
        {
            return number;
        }

        _problems.Add($"Setting {key}=\"{value}\" is not a number from {min} to {max}; using {fallback}");
        return fallback;
    }
}
