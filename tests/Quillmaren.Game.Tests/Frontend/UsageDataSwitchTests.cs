/*
 * Follows the usage data choice through two runs that share a data folder. The first run sets or
 * keeps the choice and is disposed, and the second shows what was remembered and which events it
 * sends. Events are read from each harness's own sandbox, while the end of the first session is
 * looked for in the event log file on disk.
 */
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

/// <summary>The settings page's "Share anonymous usage data" switch, the install id and the session events.</summary>
public sealed class UsageDataSwitchTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-usage-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_fresh_install_shares_with_an_id_it_keeps_and_tells_each_sessions_start_and_length()
    {
        string id;
        using (var first = MenuRun.Boot(options: new HarnessOptions { DataDir = _dataDir }))
        {
            id = first.Prefs.GetString("InstallId");
            first.Press("Menupage", "settingsbtn");
            // The button shown names what a press would do, so ShareOff_btn means that sharing is
            // on.
            Assert.True(first.Showing("ShareOff_btn") && !first.Showing("ShareOn_btn"));
            Assert.Equal(id, AnalyticsKit.For(first.Engine).InstallId);
            first.StepSeconds(90f);
        }

        using var second = GameHarness.Start(new HarnessOptions { DataDir = _dataDir });

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, second.Prefs.GetString("InstallId"));
        Assert.Equal(["Session_Start"], second.Sandbox.AnalyticsEvents);
        // The first run lasted 90 s plus the few frames around it, so its length is matched as 90
        // to 99 and not as an exact number.
        var queued = File.ReadAllText(Path.Combine(_dataDir, AnalyticsKit.EventLogFileName));
        Assert.Matches("\"Session_End_9[0-9]\"", queued);
    }

    [Fact]
    public void Switched_off_nothing_more_is_logged_and_the_next_start_shows_it_off_and_sends_no_session()
    {
        using (var game = MenuRun.Boot(options: new HarnessOptions { DataDir = _dataDir }))
        {
            game.Press("Menupage", "settingsbtn");
            // Events sent before the switch stay counted, so the check is that the number stops
            // growing.
            var before = game.Sandbox.AnalyticsEvents.Count;
            game.Press("setingspage", "ShareOff_btn");
            // Events go out by two ways, the manager and EngineAnalytics, and the switch has to
            // silence both.
            AnalyticsManager.instance!.EventTrigger("L1_Begin");
            EngineAnalytics.CustomEvent("Rate_Clos");

            Assert.Equal(before, game.Sandbox.AnalyticsEvents.Count);
            Assert.Equal(1, game.Prefs.GetInt("UsageDataOff"));
            Assert.True(game.Showing("ShareOn_btn") && !game.Showing("ShareOff_btn"));
            Assert.Equal(1, game.Count("Usage data off"));
        }

        using var next = MenuRun.Boot(options: new HarnessOptions { DataDir = _dataDir });
        next.Press("Menupage", "settingsbtn");

        // Neither the session start nor the menu's Game_Start may be sent while the choice is off.
        Assert.Empty(next.Sandbox.AnalyticsEvents);
        Assert.True(next.Showing("ShareOn_btn"));
        next.Press("setingspage", "ShareOn_btn");
        AnalyticsManager.instance!.EventTrigger("Game_Start");
        // Only the event triggered after the press is there: switching on doesn't send the session
        // start that was held back.
        Assert.Equal(["Game_Start"], next.Sandbox.AnalyticsEvents);
        Assert.Equal(0, next.Prefs.GetInt("UsageDataOff"));
    }
}
