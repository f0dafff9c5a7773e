namespace Quillmaren.Contracts;

/// <summary>
/// The analytics batch the game posts as JSON: {"app": identifier, "install": id, "build": label,
/// "experiment": pairs, "events": [{"id", "channel", "name", "time"}]}; "install", "build" and "experiment"
/// only when known (an older game sends none), the time is ISO 8601 and the channel one of the two below.
/// </summary>
public static class AnalyticsBatch
{
    public const string App = "app";

    /// <summary>The anonymous install id.</summary>
    public const string Install = "install";

    /// <summary>The build that sent the batch (<see cref="BuildLabel"/>).</summary>
    public const string Build = "build";

    /// <summary>The longest install id or build label taken.</summary>
    public const int MaxFieldLength = 64;

    /// <summary>The player's experiments, also the remote document's key for them: "key=B" pairs joined by ",".</summary>
    public const string Experiment = "experiment";

    public const int MaxExperimentLength = 512;

    public const string Events = "events";
    public const string Id = "id";
    public const string Channel = "channel";
    public const string Name = "name";
    public const string Time = "time";

    public const string GameChannel = "game";
    public const string EngineChannel = "engine";

    /// <summary>How a build is named on the dashboard: "1.0.0 (56f592ef2190)".</summary>
    public static string BuildLabel(string version, string commit) =>
        $"{version} ({(commit.Length > 12 ? commit[..12] : commit)})";
}
