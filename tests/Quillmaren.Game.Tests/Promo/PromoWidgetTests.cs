/*
 * Takes the icon and thumbnail widgets through choosing an app, downloading its picture, showing,
 * being tapped and being closed. A test boots the game and serves the flags, priority lists and
 * entries first, and only then brings the widget up, mostly through Open, which loads a scene and
 * waits for the download to end. Outcomes are read from the widget, the stored lists, the
 * analytics events and the request counts of a local picture server.
 */
using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Game.Scenes.Showroom;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Promo;
using Quillmaren.Game.Tests.Ads;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Tests.Net;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Promo;

public sealed class PromoWidgetTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the request counts start at
    /// zero and Dispose closes the server after each one.
    /// </summary>
    private readonly PromoServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task The_menu_s_icon_picks_its_app_downloads_its_picture_shows_and_records_it()
    {
        using var game = PromoHarness.Boot();
        await game.ServeAsync(new() { ["iconOurApp"] = "true", ["priorIconApp"] = "a,b", ["aIcon"] = _server.Entry("a.png", "a") });

        var icon = Open<OurAppIconScript>(game, MenuSceneBuilder.Name);

        Assert.True(PromoHarness.Drawn(icon.ourAdIcon));
        Assert.NotNull(PromoHarness.Picture(icon.adButtonIcon));
        Assert.Equal("a", icon.AppName);
        Assert.Equal("a", game.Prefs.GetString(StoredKeys.ShownIcons));
        // A single request shows that the picture came from the server and was not fetched twice.
        Assert.Equal(1, _server.Requests("a.png"));
        Assert.Equal(["Seen_OurIcon_a"], Seen(game));
    }

    [Fact]
    public async Task An_icon_whose_picture_does_not_come_was_not_seen()
    {
        using var game = PromoHarness.Boot();
        // The flag, list and entry are all valid and only the picture's reply is a 404, so the
        // failed download alone can keep the icon away.
        await game.ServeAsync(new() { ["iconOurApp"] = "true", ["priorIconApp"] = "a", ["aIcon"] = _server.Entry("a.png", "a", ServerReply.Text("gone", 404, "Not Found")) });

        var icon = Open<OurAppIconScript>(game, MenuSceneBuilder.Name);

        // The request proves that the widget did try; without it, an icon that was simply switched
        // off would pass the checks below.
        Assert.Equal(1, _server.Requests("a.png"));
        Assert.False(PromoHarness.Drawn(icon.ourAdIcon));
        Assert.Empty(Seen(game));
    }

    /// <summary>
    /// The flag is compared exactly: "True" with a capital keeps the thumbnail hidden just as
    /// "false" and an empty value do.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("false", false)]
    [InlineData("", false)]
    public async Task The_showroom_s_thumbnail_shows_only_while_thumbnailOurApp_reads_true(string flag, bool shows)
    {
        using var game = PromoHarness.Boot();
        await game.ServeAsync(new() { ["thumbnailOurApp"] = flag, ["priorThumbIconApp"] = "a", ["aThumbnailIcon"] = _server.Entry("a.png", "a") });

        var thumbnail = Open<OurAppThumbnailScript>(game, ShowroomSceneBuilder.Name);

        Assert.Equal(shows, thumbnail.ourAdIcon.ActiveSelf);
        // A thumbnail that is switched off must not even fetch its picture, and it must leave the
        // shown list and the events untouched.
        Assert.Equal(shows ? 1 : 0, _server.AllRequests);
        Assert.Equal(shows ? "a" : "", game.Prefs.GetString(StoredKeys.ShownThumbnailIcons));
        Assert.Equal(shows ? ["Seen_OurThumbnail_Icon_a"] : [], Seen(game));
    }

    [Fact]
    public async Task Two_icons_made_in_the_same_frame_show_the_same_app_and_both_are_recorded()
    {
        using var game = PromoHarness.Boot();
        await game.ServeAsync(new() { ["iconOurApp"] = "true", ["priorIconApp"] = "a,b", ["aIcon"] = _server.Entry("a.png", "a") });
        // The widgets are built by the test itself instead of by a scene load, so this game's
        // engine is made current before any object is created.
        game.Engine.MakeCurrent();
        var canvas = new GameObject("Icons").AddComponent<Canvas>().Transform;
        var first = PromoWidgetBuilder.Build<OurAppIconScript>(canvas, "First", Vector2.Zero, Vector2.Zero, new Vector2(100f));
        var second = PromoWidgetBuilder.Build<OurAppIconScript>(canvas, "Second", Vector2.Zero, new Vector2(120f, 0f), new Vector2(100f));

        // Both widgets exist before this step, so each picks before the other has been recorded:
        // both get a, and the shown list ends as "a,a" instead of moving on to b.
        game.Step();
        game.WaitForPictures(() => first.IsLoading || second.IsLoading);

        Assert.Equal("a", first.AppName);
        Assert.Equal("a", second.AppName);
        Assert.True(first.ourAdIcon.ActiveSelf && second.ourAdIcon.ActiveSelf);
        Assert.Equal("a,a", game.Prefs.GetString(StoredKeys.ShownIcons));
    }

    [Fact]
    public async Task A_tap_on_the_icon_opens_its_store_link_and_no_format_offers_that_app_again()
    {
        using var game = PromoHarness.Boot();
        var values = new Dictionary<string, string> { ["iconOurApp"] = "true", ["aIcon"] = _server.Entry("a.png", "a") };
        // All five formats share the list "a,b", so a would be the first pick of each if the click
        // were not remembered.
        foreach (var key in new[] { "priorApp", "priorBannerApp", "priorBottomBannerApp", "priorIconApp", "priorThumbIconApp" })
        {
            values[key] = "a,b";
        }

        await game.ServeAsync(values);
        var icon = Open<OurAppIconScript>(game, MenuSceneBuilder.Name);

        Assert.True(icon.adButtonIcon.Click());

        Assert.Equal([PromoServer.Link("a")], game.Sandbox.OpenedUrls);
        Assert.Contains("Clicked_OurIcon_a", game.Sandbox.AnalyticsEvents);
        Assert.Equal("a", game.Prefs.GetString(StoredKeys.ClickedApps));
        // The tap leaves the icon on the screen; only later selections change.
        Assert.True(PromoHarness.Drawn(icon.ourAdIcon));
        var ads = AdsManager.adsManager!;
        // The icon's own shown list holds a and the other four are empty, yet all five answer b,
        // which shows that the clicked list works across formats.
        Assert.Equal(["b", "b", "b", "b", "b"], new[] { ads.getOurApp(), ads.getOurAppBanners(), ads.getOurAppBottomBanners(), icon.getOurAppIcons(), new OurAppThumbnailScript().getOurAppIcons() });
    }

    [Fact]
    public async Task The_close_button_hides_the_widget_and_changes_no_list()
    {
        using var game = PromoHarness.Boot();
        await game.ServeAsync(new() { ["iconOurApp"] = "true", ["priorIconApp"] = "a", ["aIcon"] = _server.Entry("a.png", "a") });
        var icon = Open<OurAppIconScript>(game, MenuSceneBuilder.Name);

        Assert.True(game.Part("ourAdIcon", "Close_Btn").GetComponent<UiButton>()!.Click());

        Assert.False(icon.ourAdIcon.ActiveSelf);
        // The a in the shown list dates from when the icon came up. Closing must not count as a
        // click, so the clicked list stays empty and the app can be offered again.
        Assert.Equal("a", game.Prefs.GetString(StoredKeys.ShownIcons));
        Assert.Equal("", game.Prefs.GetString(StoredKeys.ClickedApps));
    }

    /// <summary>
    /// Loads the scene, finds its widget and steps until the widget has stopped loading. It does
    /// not check that the widget is drawn, because the tests of a failed picture and of a flag that
    /// is off use it too. A scene without the widget throws, naming both.
    /// </summary>
    private static T Open<T>(GameHarness game, string scene)
        where T : OurAppWidget
    {
        game.Engine.Scenes.LoadScene(scene);
        game.Step(2);
        var widget = game.Find<T>() ?? throw new InvalidOperationException($"{scene} has no {typeof(T).Name}");
        game.WaitForPictures(() => widget.IsLoading);
        return widget;
    }

    // The events that tell the maker a promotion was on the screen.
    private static List<string> Seen(GameHarness game) => [.. game.Sandbox.AnalyticsEvents.Where(e => e.StartsWith("Seen_", StringComparison.Ordinal))];
}
