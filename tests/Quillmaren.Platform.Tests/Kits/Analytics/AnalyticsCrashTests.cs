/*
 * Proves that logged events outlive a process killed without closing its kit. A child process
 * queues them into the shared folder and is killed, then a kit in this process opens the same
 * folder and sends what it finds to a loopback server.
 */
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Platform.Tests.Net;
using Xunit;

namespace Quillmaren.Platform.Tests.Kits.Analytics;

public sealed class AnalyticsCrashTests : IDisposable
{
    /// <summary>
    /// A process ended by signal 9 is reported with exit code 128 + 9 = 137.
    /// </summary>
    private const int KilledBySigkill = 128 + 9;

    private readonly KitFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Events_queued_before_the_game_is_killed_are_all_delivered_by_the_next_run()
    {
        Assert.Equal(KilledBySigkill, await StartupHook.KillOnceWrittenAsync(AnalyticsCrashChild.DataDirVariable, _folder.Dir));

        using var server = new LoopbackServer(ServerReply.Text("{}"));
        using var next = new AnalyticsKit(new AnalyticsOptions { DataDir = _folder.Dir, IngestAddress = new Uri(server.BaseAddress + "/ingest") }, _folder.Logger);
        await next.SendPendingAsync();

        var batch = Assert.Single(IngestedBatch.All(server));
        Assert.Equal(AnalyticsCrashChild.Events, batch.Names);
        Assert.Equal(AnalyticsCrashChild.Events.Length, batch.Ids.Distinct().Count());
        Assert.Equal(0, next.PendingCount);
    }
}
