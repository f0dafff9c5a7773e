namespace Quillmaren.Contracts;

/// <summary>
/// The analytics batch the game posts as JSON: {"app": identifier, "events": [{"id", "channel", "name",
/// "time"}]}; the time is ISO 8601 and the channel one of the two below.
/// </summary>
public static class AnalyticsBatch
{
    public const string App = "app";
    public const string Events = "events";
    public const string Id = "id";
    public const string Channel = "channel";
    public const string Name = "name";
    public const string Time = "time";

    public const string GameChannel = "game";
    public const string EngineChannel = "engine";
}
