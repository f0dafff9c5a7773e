/*
 * Sends a table of events through the game's analytics manager, then checks them in the
 * dashboard's HTML and in the service's stored rows. Each table row holds an event, how often to
 * send it and the exact markup its figure should have; events that feed one figure repeat the same
 * markup. The events must be triggered, then delivered, and only then read back. Level, Truck, Ad
 * and Promotion build the markup, so a change to the dashboard's cells has to be made in them too.
 */
using System.Globalization;
using Quillmaren.Contracts;
using Quillmaren.Game.Services.Config;
using Quillmaren.Game.Services.Promo;
using Quillmaren.Testing;

namespace Quillmaren.App.Tests.EndToEnd;

/// <summary>
/// Every event the game can send, through the game's own analytics client to the game's own service,
/// read back out of the dashboard's figures. A name the two sides spell differently zeroes a figure here.
/// </summary>
public sealed class EventContractTests
{
    // Each event is sent a different number of times, so a figure fed by the wrong event shows the wrong count.
    private static readonly (string Event, int Times, string Figure)[] Table =
    [
        (EventNames.LevelBegin(7), 3, Level(7, 3, 2, 1)),
        (EventNames.LevelCompleted(7), 2, Level(7, 3, 2, 1)),
        (EventNames.LevelFailed(7), 1, Level(7, 3, 2, 1)),
        (EventNames.LevelBegin(12), 1, Level(12, 1, 0, 0)),
        (EventNames.TruckUnlocked(3), 2, Truck(3, 2, 1)),
        (UsageNames.TruckByVideo(3), 1, Truck(3, 2, 1)),
        (EventNames.TruckUnlocked(6), 1, Truck(6, 1, 0)),
        (UsageNames.Ad("Shown", "AdMob", "interstitial"), 3, Ad("AdMob", "interstitial", 3, 1, 0)),
        (UsageNames.Ad("Clicked", "AdMob", "interstitial"), 1, Ad("AdMob", "interstitial", 3, 1, 0)),
        (UsageNames.Ad("Rewarded", "Unity", "rewarded"), 2, Ad("Unity", "rewarded", 0, 0, 2)),
        (PromoPlacement.Interstitial.Format.ClickEvent("tapInterstitial"), 1, Promotion("tapInterstitial", "Instil", 0, 1)),
        (PromoPlacement.TopBanner.Format.SeenEvent("tapBanner"), 4, Promotion("tapBanner", "Banner", 4, 2)),
        (PromoPlacement.TopBanner.Format.ClickEvent("tapBanner"), 2, Promotion("tapBanner", "Banner", 4, 2)),
        (PromoPlacement.BottomBanner.Format.ClickEvent("tapBottom"), 3, Promotion("tapBottom", "BottomBanner", 0, 3)),
        (PromoPlacement.Icon.Format.ClickEvent("tapIcon"), 4, Promotion("tapIcon", "OurIcon", 0, 4)),
        (PromoPlacement.Thumbnail.Format.SeenEvent("tapThumbnail"), 1, Promotion("tapThumbnail", "OurThumbnail_Icon", 1, 5)),
        (PromoPlacement.Thumbnail.Format.ClickEvent("tapThumbnail"), 5, Promotion("tapThumbnail", "OurThumbnail_Icon", 1, 5)),
    ];

    [Fact]
    public async Task Every_event_the_game_sends_shows_in_the_dashboards_figures()
    {
        using var run = PlayCommandGame.Start(new HarnessOptions());
        var analytics = AnalyticsManager.instance!;
        // For level 7 this sends three begins, two completions and one failure, which together
        // make the figure 3, 2, 1. Truck 3 gets two unlocks and one video event and shows 2 and 1,
        // so the video event does not add to the bought count.
        foreach (var (name, times, _) in Table)
        {
            for (var i = 0; i < times; i++)
            {
                analytics.EventTrigger(name);
            }
        }

        analytics.EventTrigger(EventNames.GameStart);
        // Triggered events wait in a queue in the game, so both reads below depend on this
        // delivery.
        await run.DeliverAnalyticsAsync();
        var dashboard = await run.DashboardAsync();

        Assert.All(Table, row => Assert.True(dashboard.Contains(row.Figure, StringComparison.Ordinal), $"{row.Event}: the dashboard lacks {row.Figure}"));

        // The start counts in no figure; every event is stored under the name it was sent with.
        var stored = await run.QueryServiceAsync("SELECT name FROM analytics_events");
        Assert.Contains(stored, row => row[0] == EventNames.GameStart);
        // The count must match exactly, so an event stored twice fails as well as a lost one. An
        // event name may therefore stand in only one row of the table.
        Assert.All(Table, row => Assert.Equal(row.Times, stored.Count(name => name[0] == row.Event)));
    }

    /// <summary>
    /// The markup stops after the failed count without closing the row, so cells that follow it are
    /// not checked.
    /// </summary>
    private static string Level(int level, int begun, int delivered, int failed) =>
        string.Create(CultureInfo.InvariantCulture, $"<tr data-level=\"{level}\"><td>L{level}</td><td class=\"num\">{begun}</td><td class=\"num\">{delivered}</td><td class=\"num\">{failed}</td>");

    /// <summary>
    /// This one includes the row's end, so a column added after the video count breaks the match.
    /// </summary>
    private static string Truck(int truck, int bought, int byVideo) =>
        string.Create(CultureInfo.InvariantCulture, $"<tr data-truck=\"{truck}\"><td>truck {truck}</td><td class=\"num\">{bought}</td><td class=\"num\">{byVideo}</td></tr>");

    /// <summary>
    /// Counts that no event feeds must show as 0: the Unity row gets two rewarded events and
    /// expects 0, 0, 2.
    /// </summary>
    private static string Ad(string network, string place, int shown, int clicked, int rewarded) =>
        string.Create(CultureInfo.InvariantCulture, $"<tr data-ad=\"{network}/{place}\"><td>{network}</td><td>{place}</td><td class=\"num\">{shown}</td><td class=\"num\">{clicked}</td><td class=\"num\">{rewarded}</td></tr>");

    /// <summary>
    /// The format is the dashboard's own spelling, such as "Instil" for the interstitial placement.
    /// The row is left open after the clicks, as in Level.
    /// </summary>
    private static string Promotion(string app, string format, int seen, int clicked) =>
        string.Create(CultureInfo.InvariantCulture, $"<tr data-promotion=\"{app}/{format}\"><td>{app}</td><td>{format}</td><td class=\"num\">{seen}</td><td class=\"num\">{clicked}</td>");
}
