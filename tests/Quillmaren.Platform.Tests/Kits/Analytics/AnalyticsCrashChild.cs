using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Analytics;

namespace Quillmaren.Platform.Tests.Kits.Analytics;

/// <summary>What the child process of <see cref="AnalyticsCrashTests"/> does before it is killed.</summary>
internal static class AnalyticsCrashChild
{
    public const string DataDirVariable = "QUILLMAREN_ANALYTICS_CRASH_DIR";

    public static readonly string[] Events = ["Game_Start", "L1_Begin", "L1_Completed"];

    /// <summary>Queues the events with no receiver; the kit is never disposed.</summary>
    public static void QueueEvents(string dataDir)
    {
        var kit = new AnalyticsKit(new AnalyticsOptions { DataDir = dataDir }, new Logger());
        foreach (var name in Events)
        {
            kit.LogEvent(name);
        }
    }
}
