/*
 * Exercises the full-screen promotion from the ad request through to a tap or a close. Each test
 * boots a harness, serves remote values whose app entry points at a loopback picture server, shows
 * the promotion and waits for its picture. It then compares the panel, the stored shown and
 * clicked lists and the requests or links that resulted. The values have to be served before the
 * promotion is asked for, and the wait has to come before the checks, because the download runs
 * across frames.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Tests.Ads;

namespace Quillmaren.Game.Tests.Promo;

public sealed class PromoInterstitialTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the request count starts at
    /// zero each time.
    /// </summary>
    private readonly PromoServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task The_rotation_s_last_slot_shows_the_promotion_full_screen_records_it_and_starts_again_with_AdMob()
    {
        using var game = PromoHarness.Boot();
        await game.ServeAsync(new() { ["interstitialOurApp"] = "true", ["priorApp"] = "a,b", ["a"] = _server.Entry("a.png", "a") });
        var ads = AdsManager.adsManager!;

        // With no network stocked the first request ends at Audience Network; the second passes every network.
        ads.ShowInterstitial();
        // Taken between the two requests, so the log lines checked below come from the second one
        // alone.
        var mark = game.Log.Count;
        ads.ShowInterstitial();
        game.WaitForPictures();

        Assert.Contains("0000000000 ShowOurInterstitial", game.AdLinesSince(mark));
        Assert.Equal(0, ads.addToShow);
        Assert.True(PromoHarness.Drawn(ads.ourAd));
        Assert.Equal(PromoServer.PictureWidth, PromoHarness.Picture(ads.adButton!)!.Width);
        Assert.Equal("a", game.Prefs.GetString(StoredKeys.ShownInterstitials));
        // The stored "a" now counts as shown, so the next selection from "a,b" moves on to "b".
        Assert.Equal("b", ads.getOurApp());
    }

    /// <summary>
    /// The comparison is exact: a capital letter, another word or an empty value all count as off.
    /// </summary>
    [Theory]
    [InlineData("True")]
    [InlineData("false")]
    [InlineData("")]
    public async Task A_flag_that_is_not_exactly_true_shows_nothing_and_still_resets_the_rotation(string flag)
    {
        using var game = PromoHarness.Boot();
        await game.ServeAsync(new() { ["interstitialOurApp"] = flag, ["priorApp"] = "a", ["a"] = _server.Entry("a.png", "a") });
        var ads = AdsManager.adsManager!;
        // Starts away from zero, so the zero checked below proves a reset and not an untouched
        // counter.
        ads.addToShow = 3;

        ads.ShowOurAppInterstitial();
        game.WaitForPictures();

        Assert.Equal(0, ads.addToShow);
        Assert.Equal(0, _server.AllRequests);
        Assert.False(PromoHarness.Drawn(ads.ourAd));
        Assert.Equal("", game.Prefs.GetString(StoredKeys.ShownInterstitials));
    }

    [Fact]
    public async Task A_tap_opens_the_store_link_closes_the_promotion_and_records_the_click_so_no_format_offers_the_app_again()
    {
        using var game = PromoHarness.Boot();
        // The entry for "a" reads picture$link$extra. The tap must open the second part and ignore
        // the third.
        await game.ServeAsync(new()
        {
            ["interstitialOurApp"] = "true",
            ["priorApp"] = "a,b",
            ["priorBottomBannerApp"] = "a,b",
            ["a"] = _server.Entry("a.png", "a") + "$https://elsewhere.example/ignored",
        });
        var ads = AdsManager.adsManager!;
        ads.ShowOurAppInterstitial();
        game.WaitForPictures();

        Assert.True(ads.adButton!.Click());

        Assert.Equal([PromoServer.Link("a")], game.Sandbox.OpenedUrls);
        Assert.False(PromoHarness.Drawn(ads.ourAd));
        Assert.Contains("Clicked_Instil_a", game.Sandbox.AnalyticsEvents);
        Assert.Equal("a", game.Prefs.GetString(StoredKeys.ClickedApps));
        Assert.Equal("b", ads.getOurApp());
        // The bottom banner has shown nothing here, so it can skip "a" only because of the clicked
        // list, which the formats share.
        Assert.Equal("b", ads.getOurAppBottomBanners());
    }

    [Fact]
    public async Task The_close_button_hides_the_promotion_and_records_nothing_more()
    {
        using var game = PromoHarness.Boot();
        await game.ServeAsync(new() { ["interstitialOurApp"] = "true", ["priorApp"] = "a", ["a"] = _server.Entry("a.png", "a") });
        var ads = AdsManager.adsManager!;
        ads.ShowOurAppInterstitial();
        game.WaitForPictures();

        Assert.True(game.Part("ourAd", "Close_Btn").GetComponent<Platform.UI.UiButton>()!.Click());

        Assert.False(PromoHarness.Drawn(ads.ourAd));
        Assert.Empty(game.Sandbox.OpenedUrls);
        // This "a" was recorded when the promotion was shown; closing neither adds to it nor
        // removes it.
        Assert.Equal("a", game.Prefs.GetString(StoredKeys.ShownInterstitials));
        Assert.Equal("", game.Prefs.GetString(StoredKeys.ClickedApps));
    }
}
