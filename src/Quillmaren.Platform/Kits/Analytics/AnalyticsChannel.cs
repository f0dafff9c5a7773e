namespace Quillmaren.Platform.Kits.Analytics;

/// <summary>Which analytics service an event is for: the game's own, or the engine's custom events.</summary>
public enum AnalyticsChannel
{
    Game,
    Engine,
}
