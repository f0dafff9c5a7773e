/*
 * Sends events through the analytics manager and the engine's own analytics, then compares what
 * the sandbox recorded with what the kit still holds as pending. Starting a harness sends a
 * Session_Start of its own, so the expected lists and counts include it. The sandbox lists cover
 * one run, while the pending queue lives in the data folder and carries over to the next.
 */
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Services;

public sealed class AnalyticsManagerTests
{
    [Fact]
    public void EventTrigger_sends_each_name_unchanged_and_in_order()
    {
        using var game = GameHarness.Start();
        string[] names = ["Game_Start", "L12_Completed", "L12_Failed", "Car_5Unlocked", "Clicked_Banner_a", "Clicked_OurThumbnail_Icon_b"];

        foreach (var name in names)
        {
            AnalyticsManager.instance!.EventTrigger(name);
        }

        Assert.Equal(["Session_Start", .. names], game.Sandbox.AnalyticsEvents);
        Assert.Empty(game.Sandbox.EngineAnalyticsEvents);
        // Nothing has been delivered, so the six names and the session start make 7 pending
        // events.
        Assert.Equal(names.Length + 1, AnalyticsKit.For(game.Engine).PendingCount);
    }

    [Fact]
    public void Events_sent_without_a_receiver_wait_in_the_data_folder_for_the_next_run()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This harness is disposed at the end of the block, so its session end is stored
            // before the second run opens the same folder.
            using (GameHarness.Start(new HarnessOptions { DataDir = dataDir }))
            {
                AnalyticsManager.instance!.EventTrigger("Game_Start");
                AnalyticsManager.instance.EventTrigger("L1_Begin");
            }

            using var next = GameHarness.Start(new HarnessOptions { DataDir = dataDir });

            // The first run's two, its session's start and end, and this run's start.
            Assert.Equal(5, AnalyticsKit.For(next.Engine).PendingCount);
            Assert.Equal(["Session_Start"], next.Sandbox.AnalyticsEvents);
            var eventLog = File.ReadAllText(Path.Combine(dataDir, AnalyticsKit.EventLogFileName));
            Assert.Contains("queued game", eventLog);
            Assert.Contains("\"L1_Begin\"", eventLog);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void The_engines_custom_event_goes_through_the_same_kit_on_its_own_channel()
    {
        using var game = GameHarness.Start();

        AnalyticsManager.instance!.EventTrigger("Game_Start");
        EngineAnalytics.CustomEvent("Rate_Clos");

        // The custom event shows up in both lists, but the manager's event must stay out of the
        // engine's channel.
        Assert.Equal(["Session_Start", "Game_Start", "Rate_Clos"], game.Sandbox.AnalyticsEvents);
        Assert.Equal(["Rate_Clos"], game.Sandbox.EngineAnalyticsEvents);
    }
}
