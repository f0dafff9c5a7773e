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

    /// <summary>Whole days of events kept past today (older days are dropped); 0 keeps every event.</summary>
    public int KeepEventsDays { get; init; }

    /// <summary>How many writes may wait for the database before requests are told to come back (503).</summary>
    internal int WritesWaiting { get; init; } = Storage.WriteQueue.MostWaiting;

    /// <summary>The clock that stamps what is stored and says which day it is (a test's own in tests).</summary>
    internal TimeProvider Time { get; init; } = TimeProvider.System;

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
            WritesPerMinute = WholeNumber(section, "WritesPerMinute", 600, problems),
            KeepEventsDays = WholeNumber(section, "KeepEventsDays", 0, problems),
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

    private static int WholeNumber(IConfigurationSection section, string key, int fallback, ICollection<string> problems)
    {
        var text = section[key];
        if (string.IsNullOrWhiteSpace(text))
        {
            return fallback;
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && number >= 0)
        {
            return number;
        }

        problems.Add($"Setting {Section}:{key}=\"{text}\" is not a whole number from 0 up; using {fallback}");
        return fallback;
    }
}
