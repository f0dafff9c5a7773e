using Quillmaren.Game.Frontend;
using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Game.Scenes.Showroom;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Promo;
using Quillmaren.Game.Tests.Ads;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Promo;

/// <summary>
/// A tap on each of the five promotion formats: the store link opens, the click is reported under the
/// name the maker's dashboard counts, and the app joins the clicked list. The keys and event names are
/// written out here on purpose: a renamed one must fail this table (the App tests' contract table then
/// checks that the service counts these names).
/// </summary>
public sealed class PromoTapTests : IDisposable
{
    private readonly PromoServer _server = new();

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("interstitial", "interstitialOurApp", "priorApp", "a", "Clicked_Instil_a")]
    [InlineData("top banner", "bannerOurApp", "priorBannerApp", "aBanner", "Clicked_Banner_a")]
    [InlineData("bottom banner", "bottomBannerOurApp", "priorBottomBannerApp", "aBottomBanner", "Clicked_BottomBanner_a")]
    [InlineData("icon", "iconOurApp", "priorIconApp", "aIcon", "Clicked_OurIcon_a")]
    [InlineData("thumbnail", "thumbnailOurApp", "priorThumbIconApp", "aThumbnailIcon", "Clicked_OurThumbnail_Icon_a")]
    public async Task A_tap_opens_the_store_link_reports_the_click_and_records_the_app(string format, string flag, string priority, string entry, string clickEvent)
    {
        using var game = PromoHarness.Boot(MenuSceneBuilder.Name);
        await game.ServeAsync(new() { [flag] = "true", [priority] = "a,b", [entry] = _server.Entry("a.png", "a") });

        var button = Show(game, format);
        Assert.True(button.Click());

        Assert.Equal([PromoServer.Link("a")], game.Sandbox.OpenedUrls);
        Assert.Equal([clickEvent], game.Sandbox.AnalyticsEvents.Where(e => e.StartsWith("Clicked_", StringComparison.Ordinal)));
        Assert.Equal("a", game.Prefs.GetString(StoredKeys.ClickedApps));
    }

    /// <summary>Brings the format's panel up where the game shows it and returns what a tap presses.</summary>
    private static UiButton Show(GameHarness game, string format)
    {
        var ads = AdsManager.adsManager!;
        switch (format)
        {
            case "interstitial":
                ads.ShowOurAppInterstitial();
                game.WaitForPictures();
                return ads.adButton!;
            case "top banner":
                ads.ShowOurAppBanner();
                game.StepSeconds(2.1f);
                game.WaitForPictures();
                return ads.adButtonBanner!;
            case "bottom banner":
                ads.ShowOurAppBottomBanner();
                game.WaitForPictures();
                return ads.adButtonBottomBanner!;
            case "icon":
                return Widget<OurAppIconScript>(game, MenuSceneBuilder.Name).adButtonIcon;
            default:
                return Widget<OurAppThumbnailScript>(game, ShowroomSceneBuilder.Name).adButtonIcon;
        }
    }

    private static T Widget<T>(GameHarness game, string scene)
        where T : OurAppWidget
    {
        game.Engine.Scenes.LoadScene(scene);
        game.Step(2);
        var widget = game.Find<T>() ?? throw new InvalidOperationException($"{scene} has no {typeof(T).Name}");
        game.WaitForPictures(() => widget.IsLoading);
        Assert.True(PromoHarness.Drawn(widget.ourAdIcon), $"the {typeof(T).Name} did not come up");
        return widget;
    }
}
