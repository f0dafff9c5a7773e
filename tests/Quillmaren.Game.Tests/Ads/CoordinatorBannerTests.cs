/*
 * Checks when the coordinator shows, requests and hides AdMob banners. Shows depend on the remote
 * flag bannerGoogle, which a test turns on with ServeAsync before it asks for one. A show with no
 * banner in place requests one and leaves it hidden, so a second show is needed to bring it on
 * screen.
 */
using Quillmaren.Game.Services.Ads;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Tests.Ads;

public sealed class CoordinatorBannerTests
{
    [Fact]
    public void Banners_stay_away_while_bannerGoogle_is_off()
    {
        using var game = AdsHarness.Boot();
        game.Stock(AdNetwork.AdMob, AdFormat.Banner);
        var ads = AdsManager.adsManager!;

        // The banners are loaded, so the flag, which has not been served, is what holds them back.
        ads.ShowBanner();
        ads.ShowRectangleBanner();
        game.Step();

        Assert.False(ads.googleAdsManager.bannerView!.IsVisible);
        Assert.False(ads.googleAdsManager.rectangleBanner!.IsVisible);
    }

    [Fact]
    public async Task With_no_banner_yet_a_show_requests_one_and_the_next_show_puts_it_on_screen_where_it_stays()
    {
        using var game = AdsHarness.Boot();
        await game.ServeAsync(new() { ["bannerGoogle"] = "true" });
        game.Stock(AdNetwork.AdMob, AdFormat.Banner);
        var ads = AdsManager.adsManager!;
        // Takes away the banner requested at the start. The fill set by Stock stays in force, so
        // the request made by the next show is answered within Settle.
        ads.googleAdsManager.DestroyBanner();

        ads.ShowBanner();
        game.Settle();
        game.Step();
        var banner = ads.googleAdsManager.bannerView!;
        Assert.False(banner.IsVisible);

        ads.ShowBanner();
        game.Step();
        Assert.True(banner.IsVisible);
        // The banner sits centred at the top of a 1280 wide screen: (1280 - 320) / 2 = 480.
        Assert.Equal(new Rect(480f, 0f, 320f, 50f), banner.Slot!.GameObject.GetComponent<UiRect>()!.ScreenRect);

        game.Engine.Scenes.LoadScene("Level1");
        game.Step(2);
        Assert.Equal("Level1", game.ActiveScene);
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public async Task The_loading_page_s_rectangle_banner_shows_at_the_bottom_right_and_hides_without_a_flag()
    {
        using var game = AdsHarness.Boot();
        await game.ServeAsync(new() { ["bannerGoogle"] = "true" });
        game.Stock(AdNetwork.AdMob, AdFormat.Banner);
        var ads = AdsManager.adsManager!;

        ads.ShowRectangleBanner();
        game.Step();
        var rectangle = ads.googleAdsManager.rectangleBanner!;
        Assert.True(rectangle.IsVisible);
        // The right edge is 980 + 300 = 1280 and the bottom edge 470 + 250 = 720, which puts it in
        // the bottom right corner with y counted downwards.
        Assert.Equal(new Rect(980f, 470f, 300f, 250f), rectangle.Slot!.GameObject.GetComponent<UiRect>()!.ScreenRect);

        // The flag goes off before the hide, because a hide that obeyed it would leave a banner
        // stuck on screen.
        await game.ServeAsync(new() { ["bannerGoogle"] = "false" });
        ads.HideRectangleBanner();
        game.Step();
        Assert.False(rectangle.IsVisible);
    }
}
