using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.Analytics;

/// <summary>The engine's own analytics service: its custom events go through the analytics kit on a channel of their own.</summary>
public static class EngineAnalytics
{
    public static void CustomEvent(string customEventName) =>
        AnalyticsKit.For(Engine.Current).LogEvent(AnalyticsChannel.Engine, customEventName);
}
