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
        (EventNames.LevelBegin(7), 3, "<tr><td>L7</td><td class=\"num\">3</td><td class=\"num\">2</td><td class=\"num\">1</td>"),
        (EventNames.LevelCompleted(7), 2, "<tr><td>L7</td><td class=\"num\">3</td><td class=\"num\">2</td><td class=\"num\">1</td>"),
        (EventNames.LevelFailed(7), 1, "<tr><td>L7</td><td class=\"num\">3</td><td class=\"num\">2</td><td class=\"num\">1</td>"),
        (EventNames.LevelBegin(12), 1, "<tr><td>L12</td><td class=\"num\">1</td><td class=\"num\">0</td><td class=\"num\">0</td>"),
        (EventNames.TruckUnlocked(3), 2, "<tr><td>truck 3</td><td class=\"num\">2</td></tr>"),
        (EventNames.TruckUnlocked(6), 1, "<tr><td>truck 6</td><td class=\"num\">1</td></tr>"),
        (PromoPlacement.Interstitial.Format.ClickEvent("tapInterstitial"), 1, Clicks("tapInterstitial", 1)),
        (PromoPlacement.TopBanner.Format.ClickEvent("tapBanner"), 2, Clicks("tapBanner", 2)),
        (PromoPlacement.BottomBanner.Format.ClickEvent("tapBottom"), 3, Clicks("tapBottom", 3)),
        (PromoPlacement.Icon.Format.ClickEvent("tapIcon"), 4, Clicks("tapIcon", 4)),
        (PromoPlacement.Thumbnail.Format.ClickEvent("tapThumbnail"), 5, Clicks("tapThumbnail", 5)),
    ];

    [Fact]
    public async Task Every_event_the_game_sends_shows_in_the_dashboards_figures()
    {
        using var run = PlayCommandGame.Start(new HarnessOptions());
        var analytics = AnalyticsManager.instance!;
        foreach (var (name, times, _) in Table)
        {
            for (var i = 0; i < times; i++)
            {
                analytics.EventTrigger(name);
            }
        }

        analytics.EventTrigger(EventNames.GameStart);
        await run.DeliverAnalyticsAsync();
        var dashboard = await run.DashboardAsync();

        Assert.All(Table, row => Assert.True(dashboard.Contains(row.Figure, StringComparison.Ordinal), $"{row.Event}: the dashboard lacks {row.Figure}"));

        // The start counts in the total only; the total is every event the service stored.
        var stored = await run.QueryServiceAsync("SELECT name FROM analytics_events");
        Assert.Contains(stored, row => row[0] == EventNames.GameStart);
        Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"Level funnel ({stored.Count} events)"), dashboard, StringComparison.Ordinal);
    }

    private static string Clicks(string app, int clicks) => $"<tr><td>{app}</td><td class=\"num\">0</td><td class=\"num\">{clicks}</td></tr>";
}
