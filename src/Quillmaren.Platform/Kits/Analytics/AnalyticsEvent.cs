using Quillmaren.Contracts;

namespace Quillmaren.Platform.Kits.Analytics;

/// <summary>One logged event. <paramref name="Id"/> stays the same on every resend, so a receiver can count it once.</summary>
public sealed record AnalyticsEvent(string Id, AnalyticsChannel Channel, string Name, DateTimeOffset Time)
{
    internal const string EngineText = AnalyticsBatch.EngineChannel;
    internal const string GameText = AnalyticsBatch.GameChannel;

    /// <summary>The channel as the queue, the event log and the receiver spell it.</summary>
    internal string ChannelText => Channel == AnalyticsChannel.Engine ? EngineText : GameText;
}
