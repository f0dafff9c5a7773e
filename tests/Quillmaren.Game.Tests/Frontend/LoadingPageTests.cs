/*
 * Checks that LoadingScript ties the rectangle banner to its page, both in the menu and in a
 * level. Banners are first switched on through a served setting. The page is then shown and hidden
 * directly, with Settle giving the advert time to follow each change.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Tests.Ads;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class LoadingPageTests
{
    [Theory]
    [InlineData("Menu_Vel", "Loading_UI", "Loadingpage", false)]
    [InlineData("Level1", "LevelPages_UI", "LoadingPage", true)]
    public async Task Every_showing_brings_the_rectangle_banner_and_every_hiding_takes_it_away(string scene, string canvas, string name, bool inGame)
    {
        using var game = GameHarness.Start(new HarnessOptions { Scene = scene, Level = 1, Truck = 1 });
        await game.ServeAsync(new Dictionary<string, string> { ["bannerGoogle"] = "true" });
        game.Step();
        var page = game.Part(canvas, name);
        Assert.Equal(inGame, page.GetComponent<LoadingScript>()!.isInGame);
        Assert.False(page.ActiveSelf);

        // The second round shows that the banner comes back after being taken away, and the counts
        // rise by one per round, so no showing or hiding is handled twice.
        for (var round = 1; round <= 2; round++)
        {
            page.SetActive(true);
            Settle(game);
            // A banner that does not exist counts as not shown, so a null fails here but passes
            // the check after hiding.
            Assert.True(Rectangle()?.IsShown ?? false, "no rectangle banner while the loading page shows");

            page.SetActive(false);
            Settle(game);
            Assert.False(Rectangle()?.IsShown ?? false);
            Assert.Equal(round, game.Count("OnEnable"));
            Assert.Equal(round, game.Count("OnDisable"));
        }
    }

    private static Quillmaren.Platform.Kits.Ads.AdMob.AdMobBanner? Rectangle() => AdsManager.adsManager!.googleAdsManager.rectangleBanner;

    /// <summary>
    /// One frame lets the page's change take effect, and the further second and the harness's
    /// settling let the advert work finish before the banner is read.
    /// </summary>
    private static void Settle(GameHarness game)
    {
        game.Step();
        game.StepSeconds(1f);
        game.Settle();
    }
}
