/*
 * Follows the promotion banners at the top and bottom of the screen from the request to the drawn
 * picture, the tap and the closing. Remote values from the harness name the apps in priority
 * order, and a local server delivers and counts their pictures. The top banner waits two seconds
 * and belongs to the main menu page, while the bottom one is also opened by a level's complete
 * page. The prefs keep lists of shown and clicked apps, which decide the app that comes next. The
 * tests therefore compare drawn state, request counts and these lists.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Tests.Ads;
using Quillmaren.Game.Tests.Showroom;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Promo;

public sealed class PromoBannerTests : IDisposable
{
    /// <summary>
    /// Its request counters start at zero for each test, which the exact counts below depend on.
    /// </summary>
    private readonly PromoServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task The_top_banner_comes_2_s_after_it_is_asked_for_on_the_main_menu_page_and_is_asked_for_once_only()
    {
        using var game = PromoHarness.Boot(MenuSceneBuilder.Name);
        await game.ServeAsync(new() { ["bannerOurApp"] = "true", ["priorBannerApp"] = "a,b", ["aBanner"] = _server.Entry("a.png", "a"), ["bBanner"] = _server.Entry("b.png", "b") });
        var ads = AdsManager.adsManager!;

        ads.ShowOurAppBanner();
        // Just short of the two seconds nothing may have been requested; the 0.2 seconds that
        // follow carry the time past the limit to 2.1.
        game.StepSeconds(1.9f);
        Assert.Equal(0, _server.AllRequests);
        game.StepSeconds(0.2f);
        game.WaitForPictures();

        Assert.Equal(1, _server.Requests("a.png"));
        Assert.True(PromoHarness.Drawn(ads.ourAdBanner));
        Assert.NotNull(PromoHarness.Picture(ads.adButtonBanner!));
        Assert.True(ads.IsBannerShowed);
        Assert.Equal("a", game.Prefs.GetString(StoredKeys.ShownBanners));

        // App "b" has not been shown yet, so a second download would be possible. The count
        // staying at one shows that the repeated request itself is ignored.
        ads.ShowOurAppBanner();
        game.StepSeconds(2.5f);
        game.WaitForPictures();
        Assert.Equal(1, _server.AllRequests);
    }

    [Fact]
    public async Task A_top_banner_that_arrives_while_the_main_menu_page_is_hidden_stays_hidden_yet_counts_as_shown()
    {
        using var game = PromoHarness.Boot(MenuSceneBuilder.Name);
        await game.ServeAsync(new() { ["bannerOurApp"] = "true", ["priorBannerApp"] = "a", ["aBanner"] = _server.Entry("a.png", "a") });
        var ads = AdsManager.adsManager!;

        ads.ShowOurAppBanner();
        // Leaves the main menu page while the two-second delay is still running, so the picture
        // arrives with the page hidden.
        MenuScript.instance!.Play_Btn();
        game.StepSeconds(2.1f);
        game.WaitForPictures();

        Assert.False(ads.ourAdBanner!.ActiveSelf);
        Assert.True(ads.IsBannerShowed);
        Assert.Equal("a", game.Prefs.GetString(StoredKeys.ShownBanners));

        // Going back and asking again brings nothing, because the banner already counts as shown;
        // the one request is all there will be.
        game.Button("Levelselectionpage", "Backbtn").Click();
        ads.ShowOurAppBanner();
        game.StepSeconds(2.5f);
        Assert.False(ads.ourAdBanner.ActiveSelf);
        Assert.Equal(1, _server.AllRequests);
    }

    [Fact]
    public async Task The_top_banner_shows_with_the_main_menu_page_only()
    {
        using var game = PromoHarness.Boot(MenuSceneBuilder.Name);
        await game.ServeAsync(new() { ["bannerOurApp"] = "true", ["priorBannerApp"] = "a", ["aBanner"] = _server.Entry("a.png", "a") });
        var ads = AdsManager.adsManager!;
        ads.ShowOurAppBanner();
        game.StepSeconds(2.1f);
        game.WaitForPictures();
        Assert.True(PromoHarness.Drawn(ads.ourAdBanner));

        // Leaving the page only stops the banner from being drawn, and coming back draws it again
        // without a new request from the test.
        MenuScript.instance!.Play_Btn();
        game.Step();
        Assert.False(PromoHarness.Drawn(ads.ourAdBanner));

        game.Button("Levelselectionpage", "Backbtn").Click();
        game.Step();
        Assert.True(PromoHarness.Drawn(ads.ourAdBanner));

        game.Engine.Scenes.LoadScene("CarSelectionew");
        game.Step(2);
        // In another scene the banner object is still active but not drawn, so the active flag
        // alone does not tell whether a player sees it.
        Assert.True(ads.ourAdBanner!.ActiveSelf);
        Assert.False(PromoHarness.Drawn(ads.ourAdBanner));
    }

    [Fact]
    public async Task A_tap_on_a_banner_opens_its_store_link_and_records_the_click_and_the_banner_stays_up()
    {
        using var game = PromoHarness.Boot(MenuSceneBuilder.Name);
        // The top banner shows "a" and the bottom one "b"; "c" has no picture and serves only as
        // the next choice in the last check.
        var ads = await ShowBothBanners(game, "b,c");

        Assert.True(ads.adButtonBanner!.Click());
        Assert.True(ads.adButtonBottomBanner!.Click());

        Assert.Equal([PromoServer.Link("a"), PromoServer.Link("b")], game.Sandbox.OpenedUrls);
        Assert.Equal(["Clicked_Banner_a", "Clicked_BottomBanner_b"], game.Sandbox.AnalyticsEvents.Where(e => e.StartsWith("Clicked_", StringComparison.Ordinal)));
        // Both banners add to the same list of clicked apps, in the order of the taps.
        Assert.Equal("a,b", game.Prefs.GetString(StoredKeys.ClickedApps));
        Assert.True(PromoHarness.Drawn(ads.ourAdBanner));
        Assert.True(PromoHarness.Drawn(ads.ourAdBottomBanner));
        // With "b" shown and clicked, the choice moves on to "c".
        Assert.Equal("c", ads.getOurAppBottomBanners());
    }

    [Fact]
    public async Task Each_opening_of_the_level_complete_page_selects_downloads_and_records_a_bottom_banner()
    {
        using var game = PromoHarness.Boot("Level1");
        await game.ServeAsync(new()
        {
            ["bottomBannerOurApp"] = "true",
            ["priorBottomBannerApp"] = "a,b",
            ["aBottomBanner"] = _server.Entry("a.png", "a"),
            ["bBottomBanner"] = _server.Entry("b.png", "b"),
        });
        var page = GameManager.instance!.Complete_Page;
        var shown = new List<string>();

        // The page is closed at the end of each round, so that activating it again counts as a new
        // opening. The list is read while the page is still open.
        for (var opening = 0; opening < 3; opening++)
        {
            page.SetActive(true);
            game.WaitForPictures();
            shown.Add(game.Prefs.GetString(StoredKeys.ShownBottomBanners));
            Assert.True(PromoHarness.Drawn(AdsManager.adsManager!.ourAdBottomBanner));
            page.SetActive(false);
        }

        // The third finds the last app shown, so the list starts again from the clicked apps (none).
        Assert.Equal(["a", "a,b", "a"], shown);
        // Openings one and three both fetch "a", so a picture shown before is downloaded again and
        // not reused.
        Assert.Equal(2, _server.Requests("a.png"));
        Assert.Equal(1, _server.Requests("b.png"));
    }

    [Fact]
    public async Task The_close_buttons_hide_the_banners_and_a_level_s_start_hides_the_bottom_one()
    {
        using var game = PromoHarness.Boot(MenuSceneBuilder.Name);
        var ads = await ShowBothBanners(game, "a");

        Assert.True(game.Part("ourAdBanner", "Close_Btn").GetComponent<Platform.UI.UiButton>()!.Click());
        Assert.False(ads.ourAdBanner!.ActiveSelf);
        // Closing the top banner must leave the bottom one alone; that one goes only when the
        // level starts.
        Assert.True(ads.ourAdBottomBanner!.ActiveSelf);

        // The level is chosen before its scene loads, as the menu would have done by then.
        LevelSelection.selectedLevel = 1;
        game.Engine.Scenes.LoadScene("Level1");
        game.Step(3);
        Assert.False(ads.ourAdBottomBanner.ActiveSelf);
        // Hiding a banner does not take its app off the shown list, and the close button does not
        // count as a click on the promotion.
        Assert.Equal("a", game.Prefs.GetString(StoredKeys.ShownBottomBanners));
        Assert.Equal("", game.Prefs.GetString(StoredKeys.ClickedApps));
    }

    [Fact]
    public async Task With_the_banners_up_the_keyboard_still_walks_the_menu_s_own_buttons()
    {
        using var game = PromoHarness.Boot(MenuSceneBuilder.Name);
        await ShowBothBanners(game, "a");
        game.StepSeconds(2f);

        game.Tap(Key.Up);
        // The focus is read before Enter, because the pressed button may change the page and with
        // it the focus.
        var focused = game.Engine.GetSystem<UiSystem>()!.Focused;
        game.Tap(Key.Enter);

        Assert.NotNull(focused);
        // The focused button must belong to the menu's own scene, and Enter must not have opened a
        // store link, which a focused banner would have done.
        Assert.Same(MenuScript.instance!.Menupage.Scene, focused.GameObject.Scene);
        Assert.Empty(game.Sandbox.OpenedUrls);
    }

    // The menu's top banner for "a" and a bottom banner from the priority list bottom, both up.
    private async Task<AdsManager> ShowBothBanners(GameHarness game, string bottom)
    {
        // Both "a" entries share one picture and one link, so requests for a.png do not tell the
        // two banners apart.
        await game.ServeAsync(new()
        {
            ["bannerOurApp"] = "true",
            ["bottomBannerOurApp"] = "true",
            ["priorBannerApp"] = "a",
            ["priorBottomBannerApp"] = bottom,
            ["aBanner"] = _server.Entry("a.png", "a"),
            ["aBottomBanner"] = _server.Entry("a.png", "a"),
            ["bBottomBanner"] = _server.Entry("b.png", "b"),
        });
        var ads = AdsManager.adsManager!;
        ads.ShowOurAppBanner();
        ads.ShowOurAppBottomBanner();
        // The top banner's delay of two seconds has to pass first; before that there would be no
        // download of it to wait for.
        game.StepSeconds(2.1f);
        game.WaitForPictures();
        Assert.True(PromoHarness.Drawn(ads.ourAdBanner) && PromoHarness.Drawn(ads.ourAdBottomBanner));
        return ads;
    }
}
