using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Quillmaren.Backend.Hosting;

/// <summary>What one run of the service is told: where it listens and keeps its data, and its limits.</summary>
public sealed record BackendOptions
{
    public const string Section = "Backend";
    public const string DefaultAddress = "http://127.0.0.1:5180";
    public const string DefaultStorePage = "https://store.example/store/apps/details";

    /// <summary>Where to listen; port 0 takes a free one (see <see cref="BackendHost.Address"/>).</summary>
    public string Address { get; init; } = DefaultAddress;

    /// <summary>Where the SQLite database lives when <see cref="Database"/> is empty.</summary>
    public required string DataDir { get; init; }

    /// <summary>A PostgreSQL connection string, or empty for SQLite in <see cref="DataDir"/>.</summary>
    public string Database { get; init; } = "";

    /// <summary>The token that opens the dashboard; empty keeps it off.</summary>
    public string AdminToken { get; init; } = "";

    /// <summary>The store page promotion links point at; the app's identifier follows as "?id=".</summary>
    public string StorePage { get; init; } = DefaultStorePage;

    /// <summary>The base of picture addresses in the remote document; empty: the address each request came to.</summary>
    public string PublicAddress { get; init; } = "";

    /// <summary>Write requests one client may make per minute; 0 turns the limit off.</summary>
    public int WritesPerMinute { get; init; } = 600;

    /// <summary>The service's clock: what it stamps on what it receives, and what "today" is on the dashboard.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Inside the game: no console lifetime (the game owns Ctrl+C), and logs go where the game says.</summary>
    public Action<LogLevel, string>? LogTo { get; init; }

    /// <summary>The options under "Backend:" of <paramref name="configuration"/>; <paramref name="problems"/> gets what could not be read.</summary>
    public static BackendOptions From(IConfiguration configuration, string defaultDataDir, ICollection<string> problems)
    {
        var section = configuration.GetSection(Section);
        var dataDir = section["DataDir"];
        return new BackendOptions
        {
            Address = Text(section, "Address", DefaultAddress),
            DataDir = string.IsNullOrWhiteSpace(dataDir) ? defaultDataDir : Path.GetFullPath(dataDir),
            Database = section["Database"]?.Trim() ?? "",
            AdminToken = section["AdminToken"]?.Trim() ?? "",
            StorePage = StorePageSetting(section, problems),
            PublicAddress = (section["PublicAddress"] ?? "").Trim().TrimEnd('/'),
            WritesPerMinute = WritesSetting(section, problems),
        };
    }

    private static string Text(IConfigurationSection section, string key, string fallback) =>
        string.IsNullOrWhiteSpace(section[key]) ? fallback : section[key]!.Trim();

    private static string StorePageSetting(IConfigurationSection section, ICollection<string> problems)
    {
        var text = Text(section, "StorePage", DefaultStorePage);
        if (Uri.TryCreate(text, UriKind.Absolute, out var page) && page.Scheme == Uri.UriSchemeHttps && page.Query.Length == 0)
        {
            return text;
        }

        problems.Add($"Setting {Section}:StorePage is not an https address without a query; using {DefaultStorePage}");
        return DefaultStorePage;
    }

    private static int WritesSetting(IConfigurationSection section, ICollection<string> problems)
    {
        var text = section["WritesPerMinute"];
        if (string.IsNullOrWhiteSpace(text))
        {
            return 600;
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var writes) && writes >= 0)
        {
            return writes;
        }

        problems.Add($"Setting {Section}:WritesPerMinute=\"{text}\" is not a whole number from 0 up; using 600");
        return 600;
    }
}
